/*
 * Checks how a texture tells a copy which rows changed since the version that copy last saw. A
 * true result gives one band of rows to send, while false gives the full height.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureRowUploadTests
{
    [Fact]
    public void Row_changes_since_the_last_upload_go_as_one_band_and_a_whole_apply_sends_everything()
    {
        var texture = new Texture2D(8, 16);
        texture.Apply();
        var uploaded = texture.Version;
        Assert.False(texture.TakeChangedRows(-1, out _, out var all));
        Assert.Equal(16, all);

        // Rows 2 to 4, then 10 to 29 cut at the height of 16. One band spans both edits and the
        // gap between them, rows 2 to 15, hence 14 rows.
        texture.ApplyRows(2, 3);
        texture.ApplyRows(10, 20);
        Assert.True(texture.TakeChangedRows(uploaded, out var first, out var count));
        Assert.Equal((2, 14), (first, count));

        uploaded = texture.Version;
        texture.ApplyRows(5, 1);
        texture.Apply();
        Assert.False(texture.TakeChangedRows(uploaded, out first, out count));
        Assert.Equal((0, 16), (first, count));
    }

    [Fact]
    public void A_band_is_not_taken_by_a_copy_that_missed_an_earlier_change()
    {
        var texture = new Texture2D(4, 4);
        var stale = texture.Version;
        texture.Apply();
        texture.ApplyRows(1, 1);
        Assert.False(texture.TakeChangedRows(stale, out _, out var count));
        Assert.Equal(4, count);
        var version = texture.Version;
        // Rows -3 and -2 both lie outside the texture, so nothing changed and the version must
        // stay put.
        texture.ApplyRows(-3, 2);
        Assert.Equal(version, texture.Version);
    }
}
