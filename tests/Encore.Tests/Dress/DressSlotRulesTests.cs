/*
 * Checks the bit arithmetic that decides whether two garments can be worn together. Each slot item
 * has one mask of occupied slots and, for each slot, a byte of occupied layers; a clash needs a
 * common bit in both. Slot builds such items from short specs, and the tests compare them, add
 * them up, and try the edges of the mask and of the layer array.
 */
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public class DressSlotRulesTests
{
    // Slots are given as "slot:layers" pairs, e.g. "9:1 10:3".
    [Theory]
    [InlineData("9:1", "9:1", false)]
    [InlineData("9:1", "9:2", true)]
    [InlineData("9:3", "9:2", false)]
    [InlineData("9:1", "10:1", true)]
    [InlineData("", "9:1", true)]
    [InlineData("0:1 31:4", "31:4", false)]
    [InlineData("31:1", "1:1", true)]
    public void Two_slot_items_clash_only_on_a_shared_layer_of_a_shared_slot(string a, string b, bool compatible)
    {
        // Layers 3 and 2 in slot 9 share bit 2 and clash, while layers 1 and 2 share none. Slot 31
        // is the sign bit of the mask, so a shared slot can make the masked value negative. Both
        // directions are checked because the rule must be symmetric.
        Assert.Equal(compatible, Slot(a).IsCompatible(Slot(b)));
        Assert.Equal(compatible, Slot(b).IsCompatible(Slot(a)));
    }

    [Fact]
    public void Every_slot_item_is_compatible_with_none_and_a_mask_of_0_with_anything()
    {
        Assert.True(Slot("9:1").IsCompatible(null));
        // The mask is left at 0, so no slot is shared and the layers do not matter.
        Assert.True(new ZorviDressSlotItemInfo { slotLayerMaskCodes = Full() }.IsCompatible(Slot("9:1 10:1")));
    }

    [Theory]
    [InlineData("9:1", "9:2", "9:3")]
    [InlineData("9:1", "10:4", "9:1 10:4")]
    [InlineData("", "9:1 12:2", "9:1 12:2")]
    [InlineData("9:1", "", "9:1")]
    public void Adding_slot_items_unites_their_slots_and_the_layers_of_the_added_slots(string sum, string added, string expected)
    {
        var total = Slot(sum);
        // Masks are joined with OR, and so are the layers of each added slot: 9:1 plus 9:2 gives 1
        // | 2 = 3 in slot 9. Slots that are not in the added item keep their layers.
        total.AddSlotItemInfo(Slot(added));
        var want = Slot(expected);
        Assert.Equal(want.slotMaskCode, total.slotMaskCode);
        Assert.Equal(want.slotLayerMaskCodes, total.slotLayerMaskCodes);
    }

    [Fact]
    public void A_fresh_sum_without_a_layer_array_keeps_the_layers_it_is_given()
    {
        // The sum starts with no layer array, so the first addition has to supply one. Adding null
        // must leave the sum as it was.
        var sum = new ZorviDressSlotItemInfo();
        sum.AddSlotItemInfo(Slot("9:1"));
        sum.AddSlotItemInfo(null);
        Assert.False(sum.IsCompatible(Slot("9:1")));
        Assert.True(sum.IsCompatible(Slot("9:2")));
        // A short layer array counts as no layers in the missing slots rather than failing.
        Assert.True(new ZorviDressSlotItemInfo { slotMaskCode = 1 << 20, slotLayerMaskCodes = [1] }.IsCompatible(Slot("20:1")));
    }

    [Fact]
    public void The_right_foot_shares_the_left_foot_bit_instead_of_wrapping_onto_the_hat()
    {
        // In C# the shift count of an int wraps after 31, so 1 << 32 equals 1 << 0. The right foot
        // therefore uses the left foot's bit, which makes the two feet clash with each other but
        // not with the hat.
        var right = new ZorviDressSlotItemInfo().Occupy(ZorviDressSlot.FootRight, 1);
        Assert.Equal(1 << (int)ZorviDressSlot.FootLeft, right.slotMaskCode);
        Assert.False(right.IsCompatible(new ZorviDressSlotItemInfo().Occupy(ZorviDressSlot.FootLeft, 1)));
        Assert.True(right.IsCompatible(new ZorviDressSlotItemInfo().Occupy(ZorviDressSlot.Hat, 1)));
        // The writer rejects a slot item whose layer array is too short, even though the
        // compatibility check tolerates one at run time.
        Assert.Throws<ArgumentException>(() => new ZorviDressPackWriter(static (_, _) => { })
            .AddSlotPack("slots", new ZorviDressSlotPackInfo { items = [new ZorviDressSlotItemInfo { name = "short", slotLayerMaskCodes = [1] }] }));
    }

    static ZorviDressSlotItemInfo Slot(string spec)
    {
        // The array has full length from the start, so each slot index can be written directly.
        var slot = new ZorviDressSlotItemInfo { slotLayerMaskCodes = Full() };
        foreach (var pair in spec.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(':');
            var index = int.Parse(parts[0]);
            // Each pair sets the slot's bit in the mask and its byte in the array, so the two
            // agree; "9:1 10:3" gives bits 9 and 10 with layers 1 and 3.
            slot.slotMaskCode |= 1 << index;
            slot.slotLayerMaskCodes[index] = byte.Parse(parts[1]);
        }
        return slot;
    }

    static byte[] Full() => new byte[ZorviDressSlotItemInfo.SlotCount];
}
