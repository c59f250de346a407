namespace Engine.UI.Panels;

public enum UIClipping
{
    /// <summary>The panel draws everything under it.</summary>
    None,

    /// <summary>Only what lies inside the clip region shows, fading out over the softness at its edges.</summary>
    SoftClip,
}
