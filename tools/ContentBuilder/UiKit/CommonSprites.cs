/*
 * Builds a list of named sprite definitions, each with a size, a drawing callback and, for
 * stretchable ones, slice borders. All creates the buttons and boxes first, then appends the
 * groups from its own iterators and from three other classes. Nothing is painted while the list is
 * built: AtlasBuilder.Render runs a definition's callback later, on a cleared canvas already
 * scaled for the atlas, so callbacks use plain units. AtlasBuilder.Write rejects duplicates, so a
 * name must be unique across the groups.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.UiKit;

/// <summary>The shell's sprites: candy buttons with clear icons, sliced panels and frames, bars, gesture prompts.</summary>
public static class CommonSprites
{
    /// <summary>
    /// Puts the centre of a round button at 56. TrophyHandles and MusicSlash find the centre from
    /// it as well, so a change moves them together, but the body's radius of 50 and the glyph sizes
    /// are fixed numbers and would not follow.
    /// </summary>
    const int ButtonSize = 112;

    public static IReadOnlyList<SpriteDefinition> All()
    {
        var sprites = new List<SpriteDefinition>
        {
            StartButton(),
            RoundButton("btn_home", Palette.Sky, Glyphs.Home),
            RoundButton("btn_map", Palette.Mint, Glyphs.Pin),
            RoundButton("btn_back", Palette.Lilac, Glyphs.ArrowLeftStroke, stroke: 9),
            RoundButton("btn_next", Palette.Pink, Glyphs.ArrowRightStroke, stroke: 9),
            RoundButton("btn_close", Palette.Coral, Glyphs.CrossStroke, stroke: 9),
            RoundButton("btn_ok", Palette.Mint, Glyphs.TickStroke, stroke: 9),
            RoundButton("btn_camera", Palette.Sky, Glyphs.Camera),
            RoundButton("btn_share", Palette.Lilac, Glyphs.ShareStroke, stroke: 7.5f),
            RoundButton("btn_save", Palette.Mint, Glyphs.SaveStroke, stroke: 7.5f),
            RoundButton("btn_pause", Palette.Sun, Glyphs.Pause),
            RoundButton("btn_play", Palette.Pink, Glyphs.Play),
            RoundButton("btn_retry", Palette.Sun, Glyphs.RetryStroke, stroke: 8),
            RoundButton("btn_more_apps", Palette.Lilac, Glyphs.Grid),
            RoundButton("btn_band", Palette.Sun, Glyphs.Star),
            RoundButton("btn_phone", Palette.Pink, Glyphs.Phone),
            RoundButton("btn_mail", Palette.Sky, Glyphs.Envelope),
            RoundButton("btn_parents", Palette.Mint, Glyphs.Parents),
            RoundButton("btn_contest", Palette.Sun, Glyphs.Trophy, extra: TrophyHandles),
            RoundButton("btn_terms", Palette.Sky, Glyphs.Document),
            RoundButton("btn_instrument", Palette.Coral, Glyphs.Guitar),
            RoundButton("btn_map_role", Palette.Sun, Glyphs.Home),
            RoundButton("btn_map_spa", Palette.Mint, Glyphs.Heart),
            RoundButton("btn_map_makeup", Palette.Pink, Glyphs.Heart),
            RoundButton("btn_map_dress", Palette.Lilac, Glyphs.Star),
            RoundButton("btn_map_concert", Palette.Sky, Glyphs.Note),
            RoundButton("btn_map_choose", Palette.Coral, Glyphs.Parents),
            new SpriteDefinition("badge_news", 40, 40, canvas =>
            {
                using var dot = Shapes.Circle(20, 20, 15);
                Painter.Candy(canvas, dot, Palette.Coral, shadow: false, outline: 4);
            }),
            new SpriteDefinition("checkbox_on", 56, 56, canvas =>
            {
                // Same box as checkbox_off, so swapping the two sprites changes the colour and the
                // tick without moving the box.
                using var box = Shapes.RoundRect(new SKRect(6, 6, 50, 50), 12);
                Painter.Candy(canvas, box, Palette.Mint, shadow: false, outline: 4);
                using var tick = Glyphs.Place(Glyphs.TickStroke(), 28, 28, 30);
                Painter.IconStroke(canvas, tick, Palette.Mint.Deep, 6);
            }),
            new SpriteDefinition("checkbox_off", 56, 56, canvas =>
            {
                using var box = Shapes.RoundRect(new SKRect(6, 6, 50, 50), 12);
                Painter.Candy(canvas, box, Muted, shadow: false, outline: 4);
            }),
            RoundButton("btn_music_on", Palette.Pink, Glyphs.Note),
            RoundButton("btn_music_off", Muted, Glyphs.Note, extra: MusicSlash),
        };
        // Pills, Panels, Bars and Decorations are iterators, so their bodies run here, while
        // AddRange reads them. The order of these calls is the order of the atlas entries.
        sprites.AddRange(Pills());
        sprites.AddRange(Panels());
        sprites.AddRange(Bars());
        sprites.AddRange(Decorations());
        sprites.AddRange(GesturePrompts.All());
        sprites.AddRange(PortraitSprites.All());
        sprites.AddRange(PhotoBoothSprites.All());
        return sprites;
    }

    /// <summary>
    /// Greyed hue that marks the off states, checkbox_off and btn_music_off; its three shades run
    /// from lightest to darkest.
    /// </summary>
    static readonly Palette.Hue Muted = new(new(0xE4, 0xDE, 0xEE), new(0xB8, 0xAE, 0xC9), new(0x85, 0x79, 0x9C));

    /// <summary>
    /// The glyph comes as a function, called only when the sprite is drawn. A stroke above 0 draws
    /// it as a line of that width, while the default 0 draws it with Painter.Icon instead. The
    /// extra callback runs last, on top of the icon and with the same hue. The added 6 units of
    /// height leave 12 under the body against 6 above it.
    /// </summary>
    internal static SpriteDefinition RoundButton(string name, Palette.Hue hue, Func<SKPath> glyph, float stroke = 0, Action<SKCanvas, Palette.Hue>? extra = null) =>
        new(name, ButtonSize, ButtonSize + 6, canvas =>
        {
            const float c = ButtonSize / 2f;
            using var body = Shapes.Circle(c, c, 50);
            Painter.Candy(canvas, body, hue);
            using var icon = Glyphs.Place(glyph(), c, c + 1, 56);
            if (stroke > 0)
                Painter.IconStroke(canvas, icon, hue.Deep, stroke);
            else
                Painter.Icon(canvas, icon, hue.Deep);
            extra?.Invoke(canvas, hue);
        });

    static void TrophyHandles(SKCanvas canvas, Palette.Hue hue)
    {
        // Repeats the centre, offset and size of RoundButton's icon, so that the handles line up
        // with the cup; changing one placement means changing the other.
        using var handles = Glyphs.Place(Glyphs.TrophyHandlesStroke(), ButtonSize / 2f, ButtonSize / 2f + 1, 56);
        Painter.IconStroke(canvas, handles, hue.Deep, 4.5f);
    }

    static void MusicSlash(SKCanvas canvas, Palette.Hue hue)
    {
        using var slash = Glyphs.Place(Glyphs.SlashStroke(), ButtonSize / 2f, ButtonSize / 2f, 60);
        // The wide line in the button's own colour sets the slash apart from the note: 12 against
        // 6.5 leaves a margin of 2.75 on each side. It has to go first, or it would hide the coral
        // line.
        using var under = Painter.Stroke(hue.Base, 12);
        canvas.DrawPath(slash, under);
        using var line = Painter.Stroke(Palette.Coral.Deep, 6.5f);
        canvas.DrawPath(slash, line);
    }

    static SpriteDefinition StartButton() => new("btn_start", 200, 206, canvas =>
    {
        using var body = Shapes.Circle(100, 100, 88);
        // The body, drawn later, covers the halo up to radius 88, so only its outer ring shows.
        // The halo fades to zero alpha at 99, one unit inside the sprite's edge, which avoids a
        // hard border.
        using (var halo = Painter.Radial(new SKPoint(100, 100), 99, Palette.Sun.Light.WithAlpha(0.9f), Palette.Sun.Light.WithAlpha(0f)))
            canvas.DrawCircle(100, 100, 99, halo);
        Painter.Candy(canvas, body, Palette.Pink, outline: 4.5f);
        using var ring = Painter.Stroke(SKColors.White.WithAlpha(0.85f), 5);
        canvas.DrawCircle(100, 100, 74, ring);
        using var play = Glyphs.Place(Glyphs.Play(), 106, 101, 96);
        Painter.Icon(canvas, play, Palette.Pink.Deep);
        foreach (var (x, y, r) in new[] { (62f, 58f, 10f), (146f, 140f, 7f) })
            Decor.Sparkle(canvas, x, y, r, SKColors.White);
    });

    static IEnumerable<SpriteDefinition> Pills()
    {
        // Each turn of the loop has its own name and hue, so a callback run later still sees the
        // colour it was created with.
        foreach (var (name, hue) in new[] { ("pink", Palette.Pink), ("sky", Palette.Sky), ("mint", Palette.Mint), ("sun", Palette.Sun), ("lilac", Palette.Lilac), ("coral", Palette.Coral) })
        {
            yield return new SpriteDefinition($"button_pill_{name}", 120, 84, canvas =>
            {
                // A height of 72 with a radius of 36 makes the ends full half circles. They finish
                // 5 + 36 = 41 units in, just within the slice of 42, so stretching the middle
                // leaves the curves alone.
                using var pill = Shapes.RoundRect(new SKRect(5, 4, 115, 76), 36);
                Painter.Candy(canvas, pill, hue);
            }).Sliced(42, 42, 38, 44);
        }
    }

    static IEnumerable<SpriteDefinition> Panels()
    {
        yield return new SpriteDefinition("panel_cream", 128, 132, canvas =>
        {
            // The body ends at 121 of 132, which leaves 11 units for the shadow below. Corners
            // finish at 6 + 30 = 36, within the slice of 44; a much larger radius would need a
            // larger slice.
            using var panel = Shapes.RoundRect(new SKRect(6, 5, 122, 121), 30);
            Painter.Shadow(canvas, panel, 5, 5, 0.3f);
            using (var fill = Painter.Vertical(panel.Bounds, SKColors.White, Palette.Cream))
                canvas.DrawPath(panel, fill);
            using var rim = Painter.Stroke(Palette.Pink.Base, 5);
            canvas.DrawPath(panel, rim);
            using var stitch = Shapes.RoundRect(new SKRect(15, 14, 113, 112), 22);
            using var dash = Painter.Stroke(Palette.Pink.Light, 3);
            dash.PathEffect = SKPathEffect.CreateDash([7, 7], 0);
            canvas.DrawPath(stitch, dash);
        }).Sliced(44, 44, 44, 48);

        yield return new SpriteDefinition("panel_popup", 128, 132, canvas =>
        {
            using var panel = Shapes.RoundRect(new SKRect(6, 5, 122, 121), 34);
            Painter.Shadow(canvas, panel, 6, 6, 0.35f);
            using (var fill = Painter.Vertical(panel.Bounds, Palette.Lilac.Light, SKColors.White))
                canvas.DrawPath(panel, fill);
            using var rim = Painter.Stroke(Palette.Lilac.Deep, 5);
            canvas.DrawPath(panel, rim);
            // Inset by 8 with a radius 8 smaller, 34 to 26, so the white line runs parallel to the
            // rim round the corners.
            using var inner = Shapes.RoundRect(new SKRect(14, 13, 114, 113), 26);
            using var innerRim = Painter.Stroke(SKColors.White, 4);
            canvas.DrawPath(inner, innerRim);
        }).Sliced(46, 46, 46, 50);

        yield return new SpriteDefinition("panel_glass", 96, 96, canvas =>
        {
            using var panel = Shapes.RoundRect(new SKRect(3, 3, 93, 93), 26);
            using var fill = Painter.Fill(SKColors.White.WithAlpha(0.72f));
            canvas.DrawPath(panel, fill);
            using var rim = Painter.Stroke(SKColors.White, 3);
            canvas.DrawPath(panel, rim);
        }).Sliced(32);

        yield return new SpriteDefinition("toast_bg", 96, 64, canvas =>
        {
            // A height of 60 with a radius of 30 gives round ends that finish at 2 + 30 = 32,
            // exactly the slice, so there is no slack for moving them inwards.
            using var pill = Shapes.RoundRect(new SKRect(2, 2, 94, 62), 30);
            using var fill = Painter.Fill(Palette.Night.WithAlpha(0.82f));
            canvas.DrawPath(pill, fill);
            using var rim = Painter.Stroke(SKColors.White.WithAlpha(0.5f), 2.5f);
            canvas.DrawPath(pill, rim);
        }).Sliced(32, 32, 30, 30);

        // Both frames share their geometry and slices, so one can replace the other without
        // shifting the layout.
        foreach (var (name, hue, width) in new[] { ("frame_item", Palette.Sky, 4f), ("frame_item_sel", Palette.Pink, 7f) })
        {
            yield return new SpriteDefinition(name, 128, 132, canvas =>
            {
                using var frame = Shapes.RoundRect(new SKRect(8, 7, 120, 119), 26);
                // The name's suffix picks the effect, a glow in place of the shadow, so renaming
                // the sprite changes how it looks.
                if (name.EndsWith("_sel"))
                {
                    using var glow = Painter.Stroke(Palette.Sun.Base.WithAlpha(0.8f), 14);
                    glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
                    canvas.DrawPath(frame, glow);
                }
                else
                {
                    Painter.Shadow(canvas, frame, 4, 3, 0.22f);
                }
                using (var fill = Painter.Vertical(frame.Bounds, SKColors.White, hue.Light.WithAlpha(0.6f)))
                    canvas.DrawPath(frame, fill);
                using var rim = Painter.Stroke(hue.Base, width);
                canvas.DrawPath(frame, rim);
            }).Sliced(40, 40, 40, 44);
        }

        foreach (var (name, hue) in new[] { ("tab", Palette.Sky), ("tab_sel", Palette.Pink) })
        {
            yield return new SpriteDefinition(name, 120, 96, canvas =>
            {
                using var tab = Shapes.RoundRect(new SKRect(6, 6, 114, 86), 28);
                Painter.Candy(canvas, tab, hue);
            }).Sliced(40, 40, 38, 44);
        }

        yield return new SpriteDefinition("ribbon_title", 320, 100, Decor.Ribbon).Sliced(86, 86, 0, 0);
    }

    static IEnumerable<SpriteDefinition> Bars()
    {
        yield return new SpriteDefinition("progress_bg", 96, 44, canvas =>
        {
            using var track = Shapes.RoundRect(new SKRect(4, 4, 92, 40), 18);
            using (var fill = Painter.Vertical(track.Bounds, Palette.Ink.WithAlpha(0.42f), Palette.Ink.WithAlpha(0.22f)))
                canvas.DrawPath(track, fill);
            using var rim = Painter.Stroke(SKColors.White, 4);
            canvas.DrawPath(track, rim);
        }).Sliced(22, 22, 20, 20);

        yield return new SpriteDefinition("progress_fill", 96, 44, canvas =>
        {
            // Inset by 3 from the track of progress_bg on every side, with the radius reduced by 3
            // to match. That track's rim covers units 2 to 6, so at equal size the fill, starting
            // at 7, stays clear of it by 1 unit.
            using var bar = Shapes.RoundRect(new SKRect(7, 7, 89, 37), 15);
            using (var fill = Painter.Vertical(bar.Bounds, [Palette.Pink.Light, Palette.Pink.Base, Palette.Pink.Deep], [0f, 0.55f, 1f]))
                canvas.DrawPath(bar, fill);
            Painter.Gloss(canvas, bar, 0.7f);
        }).Sliced(22, 22, 20, 20);

        yield return new SpriteDefinition("slider_thumb", 64, 68, canvas =>
        {
            // The knob spans 6 to 58 of a height of 68, which leaves more room below, for the
            // shadow, than above.
            using var knob = Shapes.Circle(32, 32, 26);
            Painter.Shadow(canvas, knob, 3, 3);
            using (var fill = Painter.Vertical(knob.Bounds, SKColors.White, Palette.Cream))
                canvas.DrawPath(knob, fill);
            using var rim = Painter.Stroke(Palette.Pink.Base, 5);
            canvas.DrawPath(knob, rim);
            using var star = Glyphs.Place(Glyphs.Star(), 32, 32, 30);
            using var starFill = Painter.Fill(Palette.Sun.Base);
            canvas.DrawPath(star, starFill);
        });
    }

    static IEnumerable<SpriteDefinition> Decorations()
    {
        yield return new SpriteDefinition("white", 8, 8, canvas => canvas.Clear(SKColors.White)).Sliced(3);
        yield return new SpriteDefinition("glow", 64, 64, canvas =>
        {
            // The gradient reaches zero alpha at radius 32, exactly the sprite's edge, so the glow
            // is not visibly cut off.
            using var glow = Painter.Radial(new SKPoint(32, 32), 32, SKColors.White, SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0f));
            canvas.DrawCircle(32, 32, 32, glow);
        });
        yield return new SpriteDefinition("sparkle", 64, 64, canvas => Decor.Sparkle(canvas, 32, 32, 28, SKColors.White));
        yield return new SpriteDefinition("star", 72, 76, canvas =>
        {
            using var star = Glyphs.Place(Glyphs.Star(), 36, 37, 66);
            Painter.Candy(canvas, star, Palette.Sun, outline: 3);
        });
        yield return new SpriteDefinition("star_empty", 72, 76, canvas =>
        {
            // Same placement and size as in "star", so an empty star can give way to a full one in
            // place.
            using var star = Glyphs.Place(Glyphs.Star(), 36, 37, 66);
            using var fill = Painter.Fill(Palette.Ink.WithAlpha(0.25f));
            canvas.DrawPath(star, fill);
            using var rim = Painter.Stroke(SKColors.White.WithAlpha(0.9f), 3);
            canvas.DrawPath(star, rim);
        });
        yield return new SpriteDefinition("heart", 72, 76, canvas =>
        {
            using var heart = Glyphs.Place(Glyphs.Heart(), 36, 36, 64);
            Painter.Candy(canvas, heart, Palette.Pink, outline: 3);
        });
        yield return new SpriteDefinition("note", 72, 76, canvas =>
        {
            using var note = Glyphs.Place(Glyphs.Note(), 36, 36, 62);
            Painter.Candy(canvas, note, Palette.Sky, outline: 3);
        });
    }
}
