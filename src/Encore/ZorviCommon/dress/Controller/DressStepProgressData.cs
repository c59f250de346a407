namespace ZorviCommon.DressOrganization;

/// <summary>One weighted step of a preparation phase: its share of the total progress and where its progress comes from.</summary>
public sealed class DressStepProgressData(float pProportion, DressStepProgressData.StepProgressHandler pHandler)
{
    public delegate float StepProgressHandler();

    readonly StepProgressHandler mStepProgressHandler = pHandler;

    public float StepProportion { get; set; } = pProportion;

    public float StepProgress => mStepProgressHandler();
}
