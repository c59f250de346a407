using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.UI.Dialogs;
using Engine.UI.Localisation;

namespace Engine.UI;

/// <summary>
/// The UI toolkit's state of one world: its cameras, colliders, roots, language and sound volume. Kept per world
/// so that worlds running side by side (tests) never see each other's UI.
/// </summary>
internal sealed class UIContext
{
    static readonly ConditionalWeakTable<World, UIContext> Contexts = new();
    static readonly UIContext Detached = new();

    public static UIContext Current => World.CurrentOrNull is { } world ? For(world) : Detached;

    public static UIContext For(World world) => Contexts.GetValue(world, static _ => new UIContext());

    public List<UICamera> Cameras { get; } = [];

    public List<UIRoot> Roots { get; } = [];

    public LocalizationState Localization { get; } = new();

    public float SoundVolume { get; set; } = 1f;

    public AudioSource? SoundSource { get; set; }

    /// <summary>The last UI sound asked for and its volume, for tests.</summary>
    public (AudioClip Clip, float Volume)? LastSound { get; set; }

    public bool AllowMultiTouch { get; set; } = true;

    public float DragThreshold { get; set; } = UICamera.DefaultDragThreshold;

    public UIEventSystem? Events { get; set; }

    public UIStyle Style { get; set; } = new();

    public List<UIDialog> Dialogs { get; } = [];

    public UIToast? Toast { get; set; }

    /// <summary>The frame in which Escape cancelled a dialog.</summary>
    public int EscapeCancelFrame { get; set; } = -1;
}
