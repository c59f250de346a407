namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>Sleeve cuts: how far down the arm, and how wide at the shoulder and the end.</summary>
public readonly record struct SleeveCut(float Reach, float Width, float EndWidth)
{
    public static readonly SleeveCut None = new(0f, 0f, 0f);
    public static readonly SleeveCut Straps = new(-1f, 0f, 0f);
    public static readonly SleeveCut Cap = new(0.35f, 0.05f, 0.05f);
    public static readonly SleeveCut Short = new(0.55f, 0.047f, 0.046f);
    public static readonly SleeveCut Puff = new(0.45f, 0.062f, 0.06f);
    public static readonly SleeveCut Elbow = new(1f, 0.046f, 0.042f);
    public static readonly SleeveCut Long = new(1.95f, 0.045f, 0.032f);
    public static readonly SleeveCut Bell = new(1.9f, 0.045f, 0.06f);

    public bool HasSleeves => Reach > 0f;
}
