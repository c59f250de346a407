using System.Globalization;

namespace Encore.Game;

/// <summary>
/// The hash behind the record's hashed keys. Stored records depend on every bit of it, so it must never change.
/// </summary>
public static class GameKeyHash
{
    const int Seed = 5381;
    const int OddFactor = 1566083941;

    /// <summary>
    /// Two accumulators over the UTF-16 units taken in pairs, (h × 33) XOR unit each, stopping at the end or at
    /// the first zero unit; combined as even + odd × 1566083941, wrapping at 32 bits.
    /// </summary>
    public static int Of(string pText)
    {
        var even = Seed;
        var odd = Seed;
        unchecked
        {
            for (var i = 0; i < pText.Length; i += 2)
            {
                var unit = pText[i];
                if (unit == 0)
                    break;
                even = ((even << 5) + even) ^ unit;
                if (i + 1 >= pText.Length)
                    break;
                unit = pText[i + 1];
                if (unit == 0)
                    break;
                odd = ((odd << 5) + odd) ^ unit;
            }
            return even + odd * OddFactor;
        }
    }

    /// <summary>The stored key of a key text: the hash in decimal, "-" when negative, whatever the player's locale.</summary>
    public static string Key(string pText) => Of(pText).ToString(CultureInfo.InvariantCulture);
}
