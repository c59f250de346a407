using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Dialogs;
using Engine.UI.Events;
using Engine.UI.Localisation;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// A grown-up check before the game leaves for a web page: a sum of two two-digit numbers and three answers over a
/// dimmed screen that takes every touch. The right answer passes; a wrong one, the close button or Escape fails.
/// </summary>
public sealed class GameParentalGate : Component
{
    public const string ObjectName = "Parental Gate";
    public const int PanelDepth = UIDialog.PanelDepth - 100;

    const int BoxWidth = 620;
    const int BoxHeight = 380;
    const int AnswerWidth = 150;
    const int AnswerHeight = 84;
    const string FallbackRootName = "UI Root (Parental Gate)";

    Action<bool>? mOnClosed;
    int mOpenedFrame;
    SceneObject? mOwnedRoot;

    public int FirstNumber { get; private set; }

    public int SecondNumber { get; private set; }

    public IReadOnlyList<int> Answers { get; private set; } = [];

    public bool IsOpen { get; private set; }

    /// <summary>Opens the check; <paramref name="pOnClosed"/> hears whether it was passed.</summary>
    public static GameParentalGate Show(Action<bool> pOnClosed)
    {
        var world = Engine.World.Current;
        var (parent, center) = Host(world);
        var obj = new SceneObject(ObjectName, world) { Layer = parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.Position = center with { Z = parent.Position.Z };
        obj.AddComponent<UIPanel>().Depth = PanelDepth;
        var gate = obj.AddComponent<GameParentalGate>();
        gate.mOwnedRoot = parent.SceneObject.Name == FallbackRootName ? parent.SceneObject : null;
        gate.mOnClosed = pOnClosed;
        gate.mOpenedFrame = world.Time.FrameCount;
        gate.IsOpen = true;
        gate.MakeQuestion(world.Random);
        gate.Build(UIStyle.Current);
        return gate;
    }

    /// <summary>Closes the check as if that answer had been tapped.</summary>
    public void Choose(int pAnswer) => Close(pAnswer == FirstNumber + SecondNumber);

    public void Close(bool pPassed)
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        World.Destroy(mOwnedRoot ?? SceneObject);
        Log.Info("GamePluginManager->ParentalGateClosed: " + (pPassed ? "True" : "False"));
        mOnClosed?.Invoke(pPassed);
    }

    protected override void Update()
    {
        // The Escape that led here must not close the check in the same frame.
        if (IsOpen && World.Input.IsKeyReleased(Key.Escape) && World.Time.FrameCount > mOpenedFrame)
            Close(false);
    }

    protected override void OnDestroyed()
    {
        if (IsOpen)
        {
            IsOpen = false;
            mOnClosed?.Invoke(false);
        }
    }

    void MakeQuestion(Engine.Timing.RandomSource pRandom)
    {
        FirstNumber = pRandom.Range(11, 50);
        SecondNumber = pRandom.Range(11, 50);
        var sum = FirstNumber + SecondNumber;
        var answers = new List<int> { sum };
        while (answers.Count < 3)
        {
            var wrong = sum + pRandom.Range(-9, 10);
            if (wrong > 0 && !answers.Contains(wrong))
                answers.Add(wrong);
        }
        for (var i = answers.Count - 1; i > 0; i--)
        {
            var j = pRandom.Range(0, i + 1);
            (answers[i], answers[j]) = (answers[j], answers[i]);
        }
        Answers = answers;
    }

    void Build(UIStyle pStyle)
    {
        var size = UIRoot.Find(Transform)?.ActiveSize ?? new Vector2(World.ScreenWidth, World.ScreenHeight);
        var blocker = Child(Transform, "Blocker", Vector3.Zero);
        Box(blocker, pStyle, null, pStyle.DimColor, (int)size.X * 2, (int)size.Y * 2, 0);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(size.X * 2f, size.Y * 2f, 0f);

        var box = Child(Transform, "Box", Vector3.Zero);
        Box(box, pStyle, "panel_popup", pStyle.BoxColor, BoxWidth, BoxHeight, 1);
        Label(Child(box.Transform, "Title", new Vector3(0, 120, 0)), pStyle, Localization.Get("txt_parental_gate_title"), 40, pStyle.TitleColor);
        var question = string.Format(CultureInfo.InvariantCulture, Localization.Get("txt_parental_gate_question"), FirstNumber, SecondNumber);
        Label(Child(box.Transform, "Question", new Vector3(0, 40, 0)), pStyle, question, 32, pStyle.TextColor);
        string[] pills = ["button_pill_sky", "button_pill_mint", "button_pill_sun"];
        for (var i = 0; i < Answers.Count; i++)
        {
            var answer = Answers[i];
            var button = Child(box.Transform, "Answer " + answer, new Vector3((i - 1) * (AnswerWidth + 30), -80, 0));
            Box(button, pStyle, pills[i % pills.Length], Color.White, AnswerWidth, AnswerHeight, 3);
            button.AddComponent<BoxCollider>().Size = new Vector3(AnswerWidth, AnswerHeight, 0f);
            Label(Child(button.Transform, "Label", Vector3.Zero), pStyle, answer.ToString(CultureInfo.InvariantCulture), 36, Color.White);
            Press(button, () => Choose(answer));
        }
        var close = Child(box.Transform, "Close", new Vector3(BoxWidth / 2f - 20, BoxHeight / 2f - 20, 0));
        Box(close, pStyle, "btn_close", Color.White, 84, 88, 5);
        close.AddComponent<BoxCollider>().Size = new Vector3(84, 88, 0f);
        Press(close, () => Close(false));
    }

    static void Press(SceneObject pButton, Action pAction)
    {
        var listener = UIEventListener.Get(pButton);
        listener.OnClick = _ => pAction();
        listener.OnPress = (o, down) => o.Transform.LocalScale = down ? new Vector3(0.94f, 0.94f, 1f) : Vector3.One;
    }

    static SceneObject Child(Transform pParent, string pName, Vector3 pPosition)
    {
        var obj = new SceneObject(pName, pParent.SceneObject.World) { Layer = pParent.SceneObject.Layer };
        obj.Transform.SetParent(pParent, worldPositionStays: false);
        obj.Transform.LocalPosition = pPosition;
        return obj;
    }

    static void Box(SceneObject pObject, UIStyle pStyle, string? pSprite, Color pColor, int pWidth, int pHeight, int pDepth)
    {
        UIWidget widget;
        if (pSprite != null && pStyle.Atlas?.GetSprite(pSprite) != null)
        {
            var sprite = pObject.AddComponent<UISprite>();
            sprite.Atlas = pStyle.Atlas;
            sprite.SpriteName = pSprite;
            sprite.Type = pStyle.Atlas.GetSprite(pSprite)!.HasBorder ? UISpriteType.Sliced : UISpriteType.Simple;
            widget = sprite;
        }
        else
        {
            var texture = pObject.AddComponent<UITexture>();
            texture.Texture = UIStyle.WhiteTexture;
            widget = texture;
        }
        widget.Color = pColor;
        widget.SetSize(pWidth, pHeight);
        widget.Depth = pDepth;
    }

    static void Label(SceneObject pObject, UIStyle pStyle, string pText, int pFontSize, Color pColor)
    {
        var label = pObject.AddComponent<UILabel>();
        label.Font = pStyle.Font;
        label.FontSize = pFontSize;
        label.Color = pColor;
        label.Depth = 6;
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.SetSize(BoxWidth - 60, pFontSize + 20);
        label.Text = pText;
    }

    /// <summary>Under the root of the deepest UI camera that takes input, at that camera's centre.</summary>
    static (Transform Parent, Vector3 Center) Host(Engine.World pWorld)
    {
        foreach (var camera in UICamera.All)
        {
            if (!camera.ReceivesInput)
                continue;
            var root = UIRoot.Find(camera.Transform);
            return (root?.Transform ?? camera.Transform.Parent ?? camera.Transform, camera.Transform.Position);
        }
        var fallback = new SceneObject(FallbackRootName, pWorld);
        fallback.AddComponent<UIRoot>();
        var cameraObject = new SceneObject("Camera", pWorld);
        cameraObject.Transform.SetParent(fallback.Transform, worldPositionStays: false);
        cameraObject.AddComponent<UICamera>();
        return (fallback.Transform, fallback.Transform.Position);
    }
}
