using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>Scrolls the second material of its renderer sideways, for moving signs.</summary>
public sealed class MapTextPicMove : Component
{
    protected override void Update()
    {
        if (GetComponent<Renderer>()?.GetMaterialInstance(1) is not { } material)
            return;
        var offset = material.GetTextureOffset(Material.MainTex);
        material.SetTextureOffset(Material.MainTex, offset + new Vector2(0.0055f, 0f));
    }
}
