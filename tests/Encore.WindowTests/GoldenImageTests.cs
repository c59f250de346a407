/*
 * Checks GoldenImage's comparison on small plain textures built in memory, with no reference file
 * or window involved: a shift within the tolerance, a changed run of pixels and a size mismatch.
 */
using Engine.Rendering;

namespace Encore.WindowTests;

public class GoldenImageTests
{
    static Texture2D Plain(int width, int height, Color color)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, color);
        }
        return texture;
    }

    [Fact]
    public void Small_differences_pass_and_large_ones_name_the_first_pixels_from_the_top_left()
    {
        var expected = Plain(40, 20, Color.White);
        // Off from white by 15, 5 and 0, which is within the tolerance of 24 for each channel.
        var near = Plain(40, 20, Color.FromBytes(240, 250, 255));
        Assert.Null(GoldenImage.Compare(expected, near, out _));

        var changed = Plain(40, 20, Color.White);
        // Rows count from the bottom in textures: y 19 is the top row of the picture.
        for (var x = 2; x < 10; x++)
            changed.SetPixel(x, 19, Color.Red);
        var message = GoldenImage.Compare(expected, changed, out var map);
        Assert.NotNull(message);
        // Eight of 800 pixels is 1%, above the allowed 0.3%; texture row 19 is reported as 20 - 1
        // - 19 = 0.
        Assert.Contains("8 pixels", message);
        Assert.Contains("(2, 0) expected #FFFFFF got #FF0000", message);
        Assert.Equal(Color.Red, map!.GetPixel(2, 19));

        Assert.Contains("size 20x20", GoldenImage.Compare(expected, Plain(20, 20, Color.White), out _));
    }
}
