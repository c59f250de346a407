/*
 * Pins down how the cross-promotion index is read from JSON: which key wins, which kinds of value
 * are accepted and when an index is refused. Each case parses a small literal and checks one
 * field, and the last theory covers the time comparison that decides whether icons are newer.
 */
using System.Text.Json.Nodes;
using ZorviCommon.EmbeddedAdvertising;

namespace Encore.Tests.Services;

public sealed class CrossPromotionIndexTests
{
    static JsonObject Json(string pText) => (JsonObject)JsonNode.Parse(pText)!;

    /// <summary>
    /// A variant of the wrong kind gives an empty icon and does not fall back to plain.png.
    /// </summary>
    [Theory]
    [InlineData("""{"icon":"plain.png","icon_googleplay":"variant.png"}""", "variant.png")]
    [InlineData("""{"icon":"plain.png"}""", "plain.png")]
    // The variant is chosen by its presence, before its kind is looked at.
    [InlineData("""{"icon":"plain.png","icon_googleplay":7}""", "")]
    [InlineData("""{"icon":"plain.png","icon_googleplay":null}""", "")]
    [InlineData("""{"icon":3}""", "")]
    public void A_platform_variant_key_wins_over_the_plain_key_when_present(string pApp, string pIcon) =>
        Assert.Equal(pIcon, ZorviAdIndexAppData.PhaseData(Json(pApp), "googleplay", "en")!.Icon);

    /// <summary>
    /// Russian is missing in the second row, so English is used; with neither the language nor
    /// English the name is empty, as it is when name is not an object.
    /// </summary>
    [Theory]
    [InlineData("""{"name":{"en":"Stars","ja":"スター"}}""", "ja", "スター")]
    [InlineData("""{"name":{"en":"Stars","ja":"スター"}}""", "ru", "Stars")]
    [InlineData("""{"name":{"ja":"スター"}}""", "ko", "")]
    [InlineData("""{"name":"Stars"}""", "en", "")]
    public void Names_follow_the_language_key_then_english(string pApp, string pLanguage, string pName) =>
        Assert.Equal(pName, ZorviAdIndexAppData.PhaseData(Json(pApp), "googleplay", pLanguage)!.Name);

    /// <summary>
    /// The value -3.7 becomes -3, where rounding down would give -4. A number written as text
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData("""{"version":"0.1","main_app_id":12.9}""", 12L)]
    [InlineData("""{"version":"0.1","main_app_id":-3.7}""", -3L)]
    [InlineData("""{"version":"0.1","main_app_id":"12"}""", 0L)]
    public void The_main_app_id_drops_its_fraction_toward_zero(string pIndex, long pId) =>
        Assert.Equal(pId, ZorviAdIndexData.PhaseData(Json(pIndex))!.MainAppId);

    /// <summary>
    /// The version is matched as text: the number 0.1, the text 0.10 and a missing version all make
    /// the whole index null.
    /// </summary>
    [Theory]
    [InlineData("""{"version":0.1}""")]
    [InlineData("""{"version":"0.10"}""")]
    [InlineData("""{"time":"2026-01-01"}""")]
    public void Only_the_version_text_0_1_is_read(string pIndex) => Assert.Null(ZorviAdIndexData.PhaseData(Json(pIndex)));

    /// <summary>
    /// Entries that are not objects are dropped without failing the index. Without a more_apps key
    /// the list is null, not empty, so readers must check for that.
    /// </summary>
    [Fact]
    public void An_index_keeps_its_apps_in_order_skips_what_is_not_an_object_and_parses_without_apps()
    {
        var index = ZorviAdIndexData.PhaseData(Json("""{"version":"0.1","loop_delay":2.5,"more_apps":[{"id":1},4,{"id":2},null]}"""))!;
        Assert.Equal(2.5, index.LoopDelay);
        Assert.Equal([1L, 2L], index.AppDatas!.Select(a => a.Id));
        Assert.Null(ZorviAdIndexData.PhaseData(Json("""{"version":"0.1"}"""))!.AppDatas);
    }

    /// <summary>
    /// Equal times do not count as newer, so reading the same index again leaves the version alone.
    /// Texts that are not dates still get an answer.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T10:00:00Z", "2026-03-02T10:00:00Z", true)]
    [InlineData("2026-03-02T10:00:00Z", "2026-03-01T10:00:00Z", false)]
    [InlineData("2026-03-02T10:00:00Z", "2026-03-02T10:00:00Z", false)]
    [InlineData("spring", "summer", true)]
    [InlineData("spring", "spring", false)]
    public void A_later_index_time_raises_the_icon_version(string pStored, string pIndex, bool pNewer) =>
        Assert.Equal(pNewer, ZorviAppShelfIconController.IsNewer(pStored, pIndex));
}
