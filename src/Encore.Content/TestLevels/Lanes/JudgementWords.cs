/*
 * Turns the score events of the guitar play into counters, a running score and combo, and the
 * texts on screen. OnScore sorts each event by its value, updates the numbers and picks a comment;
 * Update then animates that comment, hides it when its time is up, and lays out the labels. The
 * word, colour, comment, time and count arrays share one index: 0 perfect, 1 cool, 2 good, 3 miss.
 */
using System.Numerics;
using Encore.Game;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Content.TestLevels.Lanes;

/// <summary>
/// The judgement comment over the buttons, the score and the combo. Each kind of comment is one pooled object,
/// shown for 2 s of game time unless the next judgement replaces it, as a comment that removes itself would be.
/// </summary>
sealed class JudgementWords : Component
{
    static readonly string[] Words = ["PERFECT!", "COOL!", "GOOD", "MISS"];
    static readonly Color[] WordColours = [Color.FromHex("#FFE14D"), Color.FromHex("#6DF0FF"), Color.FromHex("#B6FF8A"), Color.FromHex("#FF6B8B")];
    /// <summary>
    /// Texts for scores 0 to 4095 are made up front, so showing one of them creates no new string
    /// during play.
    /// </summary>
    static readonly string[] ScoreTexts = [.. Enumerable.Range(0, 4096).Select(n => "Score " + n.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    /// <summary>
    /// The entries for 0 and 1 are empty, so a combo appears only from 2 on.
    /// </summary>
    static readonly string[] ComboTexts = [.. Enumerable.Range(0, 1024).Select(n => n < 2 ? "" : n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " combo")];

    readonly ScreenText[] comments = new ScreenText[4];
    readonly double[] shownAt = new double[4];
    readonly int[] counts = new int[4];
    ScreenText? scoreText;
    ScreenText? comboText;
    int shown = -1;
    /// <summary>
    /// Starts unequal to version, so the first Update fills both labels before any judgement
    /// arrives.
    /// </summary>
    int countsVersion = -1;
    int version;

    public int Score { get; private set; }

    public int Combo { get; private set; }

    public int Perfect => counts[0];

    public int Cool => counts[1];

    public int Good => counts[2];

    public int Misses => counts[3];

    public int HoldTicks { get; private set; }

    public int FailedHolds { get; private set; }

    /// <summary>The comment on show, or null.</summary>
    public string? ShownWord => shown >= 0 ? Words[shown] : null;

    protected override void OnCreated()
    {
        for (var i = 0; i < comments.Length; i++)
        {
            var obj = new SceneObject("comment " + Words[i], World);
            obj.Transform.SetParent(Transform, false);
            comments[i] = obj.AddComponent<ScreenText>();
            comments[i].Color = WordColours[i];
            comments[i].FontSize = 54f;
        }
        scoreText = Label("score", 40f, Color.White);
        comboText = Label("combo", 34f, Color.FromHex("#FFE14D"));
        // The handler is attached to the type, not to an instance, so it must be removed in
        // OnDestroyed; otherwise later events would still reach this destroyed component.
        GuitarGamePlay.sendScore += OnScore;
    }

    protected override void OnDestroyed() => GuitarGamePlay.sendScore -= OnScore;

    protected override void Update()
    {
        // Sizes and offsets are written for a screen 768 high and scaled by this factor.
        var h = World.ScreenHeight / 768f;
        if (shown >= 0)
        {
            var text = comments[shown];
            var age = World.Time.GameTime - shownAt[shown];
            if (age >= ClickCommentsDisplay.Lifetime)
            {
                text.Text = "";
                shown = -1;
            }
            else
            {
                // The word pops in over a sixth of a second: at age 0.05 rise is 0.3, so the size
                // factor is 0.86 and the word has moved up 4.8 of its 16 units.
                var rise = MathF.Min(1f, (float)age * 6f);
                text.FontSize = 54f * h * (0.8f + 0.2f * rise);
                // Centres the word by estimate, taking 0.58 of the font size as a letter's width:
                // 8 letters at size 54 start about 125 left of the middle.
                text.Position = new Vector2(World.ScreenWidth / 2f - text.FontSize * Words[shown].Length * 0.29f, World.ScreenHeight * 0.74f + 16f * h * rise);
            }
        }
        scoreText!.Position = new Vector2(28f * h, World.ScreenHeight - 64f * h);
        scoreText.FontSize = 40f * h;
        comboText!.Position = new Vector2(28f * h, World.ScreenHeight - 108f * h);
        comboText.FontSize = 34f * h;
        if (countsVersion != version)
        {
            // Text changes only with a judgement, never in frames without one.
            countsVersion = version;
            scoreText.Text = Pick(ScoreTexts, Score, "Score ");
            comboText.Text = Pick(ComboTexts, Combo, "");
        }
    }

    void OnScore(float value, int lane)
    {
        version++;
        // The cases are tried from the top, so each bound catches what the one above let through:
        // 4 counts as cool and adds 3 points, not 4.
        switch (value)
        {
            case >= 5f:
                Judged(0, 5);
                break;
            case >= 3f:
                Judged(1, 3);
                break;
            case >= 1f:
                Judged(2, 1);
                break;
            case 0f:
                Show(3);
                counts[3]++;
                Combo = 0;
                break;
            // A hold tick adds one point but leaves the combo and the shown word alone.
            case -1f:
                HoldTicks++;
                Score++;
                break;
            // A failed hold breaks the combo without counting as a miss or showing a word.
            default:
                FailedHolds++;
                Combo = 0;
                break;
        }
    }

    void Judged(int kind, int points)
    {
        counts[kind]++;
        Score += points;
        Combo++;
        Show(kind);
    }

    void Show(int kind)
    {
        // A shown comment has its word; a hidden one an empty text, so no object is switched on or off.
        if (shown >= 0 && shown != kind)
            comments[shown].Text = "";
        shown = kind;
        // The same kind twice in a row restarts the clock, so the word pops in again and gets its
        // full time.
        shownAt[kind] = World.Time.GameTime;
        comments[kind].Text = Words[kind];
    }

    ScreenText Label(string name, float size, Color colour)
    {
        var obj = new SceneObject(name, World);
        obj.Transform.SetParent(Transform, false);
        var text = obj.AddComponent<ScreenText>();
        text.FontSize = size;
        text.Color = colour;
        return text;
    }

    /// <summary>
    /// The cast turns a negative n into a huge number, so one comparison checks both ends of the
    /// table. Score 4096 lies just past the end and is built on the spot.
    /// </summary>
    static string Pick(string[] table, int n, string prefix) =>
        (uint)n < (uint)table.Length ? table[n] : prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
