/*
 * Pins GameKeyHash.Of to known signed 32-bit results, including a negative one and non-ASCII text,
 * and checks that GameKeyHash.Key writes the number identically under any culture.
 */
using System.Globalization;
using Encore.Game;

namespace Encore.Tests.State;

public class GameKeyHashTests
{
    [Theory]
    [InlineData("abc", 1099313834)]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("poolbandaddfans", 2033806508)]
    [InlineData("daily_present_next_date", 1650464726)]
    [InlineData("daily_present_next_date_IsShowed", 1822293853)]
    [InlineData("isOpenFirstNewUsed", -729866145)]
    [InlineData("é✓", -213948134)]
    public void Hashes_match_the_stored_record(string text, int expected) => Assert.Equal(expected, GameKeyHash.Of(text));

    /// <summary>
    /// Hashing stops at the first zero character. In C# the escape \0 takes no further digits, so
    /// "bc" stays ordinary text after it.
    /// </summary>
    [Theory]
    [InlineData("a\0bc", "a")]
    [InlineData("ab\0c", "ab")]
    [InlineData("\0abc", "")]
    public void A_zero_unit_ends_the_text(string text, string sameAs) => Assert.Equal(GameKeyHash.Of(sameAs), GameKeyHash.Of(text));

    [Fact]
    public void Keys_are_plain_decimal_text_whatever_the_locale()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture is read-only, hence the clone. Its changed minus sign would show up
            // in a culture-dependent ToString.
            var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            odd.NumberFormat.NegativeSign = "\u2212";
            CultureInfo.CurrentCulture = odd;
            Assert.Equal("-729866145", GameKeyHash.Key("isOpenFirstNewUsed"));
            Assert.Equal("1099313834", GameKeyHash.Key("abc"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
