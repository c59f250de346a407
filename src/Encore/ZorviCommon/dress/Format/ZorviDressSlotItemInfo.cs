using System.Text;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// The body slots an item, or a group of items, occupies, and the layers it uses inside each slot. Two slot items
/// clash only when they share a slot and a layer bit inside it.
/// </summary>
public sealed class ZorviDressSlotItemInfo : ZorviDressItemInfoBase
{
    public const int SlotCount = 32;

    public string name = "";

    /// <summary>Bit n set: slot n (<see cref="ZorviDressSlot"/>) is occupied.</summary>
    public int slotMaskCode;

    /// <summary>Entry n: the layer bits used inside slot n.</summary>
    public byte[]? slotLayerMaskCodes;

    /// <summary>
    /// Marks a slot as occupied on the given layers. The stored mask has 32 bits and no bit for
    /// <see cref="ZorviDressSlot.FootRight"/> (a shift by 32 would land on <see cref="ZorviDressSlot.Hat"/>), so the
    /// right foot shares the left foot's bit.
    /// </summary>
    public ZorviDressSlotItemInfo Occupy(ZorviDressSlot pSlot, byte pLayers)
    {
        var bit = Math.Clamp((int)pSlot, 0, SlotCount - 1);
        WidenLayers();
        slotMaskCode |= 1 << bit;
        slotLayerMaskCodes![bit] |= pLayers;
        return this;
    }

    /// <summary>True against none; otherwise false only when a shared slot has a shared layer bit.</summary>
    public bool IsCompatible(ZorviDressSlotItemInfo? pOther)
    {
        if (pOther == null)
            return true;
        var common = slotMaskCode & pOther.slotMaskCode;
        if (common == 0)
            return true;
        for (var i = 0; i < SlotCount; i++)
        {
            if ((common & (1 << i)) != 0 && (LayerAt(i) & pOther.LayerAt(i)) != 0)
                return false;
        }
        return true;
    }

    /// <summary>Adds the other's slots and, for each of its slots, its layers.</summary>
    public void AddSlotItemInfo(ZorviDressSlotItemInfo? pOther)
    {
        if (pOther == null)
            return;
        slotMaskCode |= pOther.slotMaskCode;
        // An empty sum (a fresh description) has no layer array yet; without one the layers of what is added would be
        // lost and later clash checks would pass wrongly.
        WidenLayers();
        for (var i = 0; i < SlotCount; i++)
        {
            if ((pOther.slotMaskCode & (1 << i)) != 0)
                slotLayerMaskCodes![i] |= pOther.LayerAt(i);
        }
    }

    void WidenLayers()
    {
        if (slotLayerMaskCodes != null && slotLayerMaskCodes.Length >= SlotCount)
            return;
        var widened = new byte[SlotCount];
        slotLayerMaskCodes?.CopyTo(widened, 0);
        slotLayerMaskCodes = widened;
    }

    /// <summary>The layer bits of a slot; a short or missing layer array counts as no layers there.</summary>
    public byte LayerAt(int pSlot) =>
        slotLayerMaskCodes != null && pSlot >= 0 && pSlot < slotLayerMaskCodes.Length ? slotLayerMaskCodes[pSlot] : (byte)0;

    public override string ToString()
    {
        var text = new StringBuilder(base.ToString()).Append(", name-[").Append(name).Append("]\n");
        if (slotLayerMaskCodes != null)
        {
            for (var i = 0; i < slotLayerMaskCodes.Length; i++)
            {
                if (slotLayerMaskCodes[i] != 0)
                    text.Append(i).Append(": ").Append(slotLayerMaskCodes[i]).Append(", ");
            }
        }
        return text.ToString();
    }
}
