/*
 * Lists the content generators in a fixed order behind one interface, built anew on each call so
 * that callers share no instances; a new generator joins the list only by being named here.
 */
using ContentBuilder.Pipeline;

namespace ContentBuilder;

/// <summary>Every generator of the content build, in one place.</summary>
public static class Generators
{
    public static IReadOnlyList<IContentGenerator> All() =>
    [
        new AuthoredContentCopier(),
        new Fonts.BitmapFontGenerator(),
        new UiKit.UiKitGenerator(),
        new Textures.ShellTexturesGenerator(),
        new Rig.RigGenerator(),
        new Rig.ClipGenerator(),
        new Wardrobe.WardrobeGenerator(),
        new Sound.SoundGenerator(),
        new Sound.Band.BandSongGenerator(),
        new Makeup.MakeupMasksGenerator(),
        new Map.MapTexturesGenerator(),
        new Instruments.InstrumentsGenerator(),
    ];
}
