/*
 * Writes the shell's textures in a fixed order: plain white, cover art, curtain halves, then one
 * watermark per localisation table. Both typefaces are loaded before the wordmark and stay open
 * until Generate returns, because the drawing callbacks use them. Each table supplies the texture
 * name and the title of its own watermark. A missing font or key stops the run with an exception.
 */
using ContentBuilder.Fonts;
using ContentBuilder.Pipeline;
using ContentBuilder.Text;
using SkiaSharp;

namespace ContentBuilder.Textures;

/// <summary>
/// The shell's textures: the splash white, the cover background and logo, the loading curtain halves and the
/// per-language photo watermarks (named by each table's "texture_photo_watermark_logo").
/// </summary>
public sealed class ShellTexturesGenerator : IContentGenerator
{
    public const string WatermarkKey = "texture_photo_watermark_logo";
    public const string TitleKey = "txt_app_display_name";

    public string Name => "shell-textures";

    public void Generate(ContentOutput output)
    {
        Canvas.WriteWithHighRes(output, "texture_fade_white", 16, 16, canvas => canvas.Clear(SKColors.White));
        Canvas.WriteWithHighRes(output, "cover_page_bg", CoverPage.Width, CoverPage.Height, CoverPage.Draw);
        Canvas.WriteWithHighRes(output, "cover_logo_left", CoverLogo.EmblemWidth, CoverLogo.EmblemHeight, CoverLogo.Emblem);

        using var latin = SKTypeface.FromFile(Path.Combine(output.SourceContent, BitmapFontGenerator.LatinFile))
            ?? throw new FileNotFoundException("The Latin font subset is missing.");
        using var cjk = SKTypeface.FromFile(Path.Combine(output.SourceContent, BitmapFontGenerator.CjkFile))
            ?? throw new FileNotFoundException("The CJK font subset is missing.");
        Canvas.WriteWithHighRes(output, "cover_logo_right", CoverLogo.WordWidth, CoverLogo.WordHeight, canvas => CoverLogo.Wordmark(canvas, latin));

        using (var curtain = Canvas.Render(LoadingCurtain.Width, LoadingCurtain.Height, 1, LoadingCurtain.Draw))
        {
            // 1366 / 2 is exactly 683, so the halves are equally wide and no column is lost or
            // repeated.
            var half = LoadingCurtain.Width / 2;
            using var left = Canvas.Crop(curtain, new SKRectI(0, 0, half, LoadingCurtain.Height));
            using var right = Canvas.Crop(curtain, new SKRectI(half, 0, LoadingCurtain.Width, LoadingCurtain.Height));
            output.WriteResourcePng("loading_left", left);
            output.WriteResourcePng("loading_right", right);
        }

        var resources = Path.Combine(output.SourceContent, ContentOutput.ResourcesFolder);
        // The file system's order is not guaranteed; ordinal sorting makes each run visit the
        // tables alike.
        foreach (var table in Directory.EnumerateFiles(resources, LocalisationTable.FilePattern).Order(StringComparer.Ordinal))
        {
            // A key that occurs twice in a table makes ToDictionary throw.
            var entries = LocalisationTable.Read(table).ToDictionary(e => e.Key, e => e.Text);
            if (!entries.TryGetValue(WatermarkKey, out var textureName) || !entries.TryGetValue(TitleKey, out var title))
                throw new InvalidDataException($"{table} needs the keys {WatermarkKey} and {TitleKey}.");
            using var probe = new SKFont(latin);
            // The choice is for the whole title: a single character missing from the Latin face
            // switches all of it to the CJK one.
            var face = probe.ContainsGlyphs(title) ? latin : cjk;
            Canvas.WriteWithHighRes(output, textureName, PhotoWatermark.Width, PhotoWatermark.Height, canvas => PhotoWatermark.Draw(canvas, title, face));
        }
    }
}
