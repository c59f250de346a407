using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>Scrolls the second material of its renderer sideways, for moving signs.</summary>
public sealed class MapTextPicMove : Component
{
    protected override void Update()
    {
        if (GetComponent<Renderer>() is not { } renderer || renderer.GetMaterialInstances() is not { Count: > 1 } materials)
            return;
        var offset = materials[1].GetTextureOffset(Material.MainTex);
        materials[1].SetTextureOffset(Material.MainTex, offset + new Vector2(0.0055f, 0f));
    }
}
