namespace ContentBuilder.Pipeline;

/// <summary>
/// One part of the content build. A generator writes only through <see cref="ContentOutput"/> and draws the same
/// bytes on every run: fixed seeds, no clock, no machine-dependent input.
/// </summary>
public interface IContentGenerator
{
    /// <summary>A short name for the log and for `--only`.</summary>
    string Name { get; }

    void Generate(ContentOutput output);
}
