/*
 * Attaches small animated quads to three of the town's buildings. Add looks each building up by
 * tag among the direct children of the level root, so the buildings must exist and be tagged
 * before it runs. Marquee, Star and Glow each create a child object, give it a mesh and a
 * material, and add the component that animates it. Depth offsets and sort orders work together to
 * place the decor in front of or behind the building picture, whose own sort order is 0.
 */
using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Content.Map;

/// <summary>
/// The town's moving decor: the concert hall's running marquee, twinkling stars over the hall and the dress shop,
/// and the spa's breathing glow.
/// </summary>
static class MapDecor
{
    // The cut-outs face the camera along their local -z, so decor in front sits at a small negative z.
    const float Front = -0.004f;

    /// <summary>
    /// A building that is not found is skipped with its decor, and the others are still decorated.
    /// </summary>
    public static void Add(SceneObject pRoot)
    {
        if (Find(pRoot, "Map3DDance") is { } hall)
        {
            // At twice the Front offset the board stands at -0.008, ahead of the stars at -0.004.
            Marquee(hall, new Vector3(0f, -0.058f, Front * 2f));
            Star(hall, new Vector3(-0.1f, 0.115f, Front), 0.05f);
            Star(hall, new Vector3(0.105f, 0.07f, Front), 0.036f);
        }
        if (Find(pRoot, "Map3DDress") is { } dress)
            Star(dress, new Vector3(0.095f, 0.1f, Front), 0.04f);
        if (Find(pRoot, "Map3DSPA") is { } spa)
            Glow(spa);
    }

    /// <summary>
    /// Searches one level deep and returns the first match, or null when no direct child has the
    /// tag.
    /// </summary>
    static SceneObject? Find(SceneObject pRoot, string pTag)
    {
        foreach (var child in pRoot.Transform.Children)
        {
            if (child.SceneObject.Tag == pTag)
                return child.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// The position is in the building's local space, so decor moves and turns with its building.
    /// </summary>
    static SceneObject Child(SceneObject pParent, string pName, Vector3 pPosition)
    {
        var obj = new SceneObject(pName, pParent.World!);
        obj.Transform.SetParent(pParent.Transform, false);
        obj.Transform.LocalPosition = pPosition;
        return obj;
    }

    /// <summary>
    /// Each call makes a new material, so changing one star's material leaves the others as they
    /// are.
    /// </summary>
    static Material Transparent(string pName, string pTexture)
    {
        var material = new Material(Shaders.UnlitTransparent) { Name = pName };
        material.SetTexture(Material.MainTex, MapLevel.MapTexture(pTexture));
        return material;
    }

    /// <summary>A lit board with a strip of notes running across it: the strip is the renderer's second material.</summary>
    static void Marquee(SceneObject pHall, Vector3 pPosition)
    {
        var obj = Child(pHall, "Marquee", pPosition);
        var renderer = obj.AddComponent<MeshRenderer>();
        // The strip is 0.03 smaller than the board in both directions, which leaves a rim of 0.015
        // all round.
        renderer.Mesh = MarqueeMesh(0.22f, 0.066f, 0.19f, 0.036f);
        renderer.SortOrder = 1;
        renderer.Materials.Add(Transparent("Marquee Board", "map/marquee_board"));
        var strip = Transparent("Marquee Strip", "map/marquee_strip");
        // With repeat, texture coordinates beyond 1 start the picture again instead of stretching
        // its edge. The mode is set on the texture itself, not on the material.
        if (strip.GetTexture(Material.MainTex) is { } texture)
            texture.WrapMode = TextureWrapMode.Repeat;
        // Added second so that its index matches sub-mesh 1 of the mesh; the board is material 0
        // for sub-mesh 0.
        renderer.Materials.Add(strip);
        obj.AddComponent<MapTextPicMove>();
    }

    /// <summary>Two quads, the board and the strip just in front of it, one sub-mesh each.</summary>
    static Mesh MarqueeMesh(float pBoardWidth, float pBoardHeight, float pStripWidth, float pStripHeight)
    {
        var (bw, bh, sw, sh) = (pBoardWidth / 2f, pBoardHeight / 2f, pStripWidth / 2f, pStripHeight / 2f);
        // Lifts the strip slightly towards the camera, so the two quads do not share a plane and
        // flicker.
        const float z = -0.001f;
        var mesh = new Mesh
        {
            Name = "Marquee",
            Vertices = [new(-bw, -bh, 0), new(bw, -bh, 0), new(bw, bh, 0), new(-bw, bh, 0), new(-sw, -sh, z), new(sw, -sh, z), new(sw, sh, z), new(-sw, sh, z)],
            UV = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        };
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        // The strip's corners are vertices 4 to 7, after the board's four.
        mesh.SetTriangles([4, 5, 6, 4, 6, 7], 1);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    static void Star(SceneObject pBuilding, Vector3 pPosition, float pSize)
    {
        var obj = Child(pBuilding, "Star", pPosition);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(pSize, pSize);
        // Draws after the building's sort order of 0, so the star appears on top of the picture.
        renderer.SortOrder = 1;
        renderer.SharedMaterial = Transparent("Star", "map/map_star");
        obj.AddComponent<MapStar>();
    }

    static void Glow(SceneObject pSpa)
    {
        // Negating Front puts the glow behind the building, and sort order -1 draws it first. The
        // quad is 0.3 against the building's 0.26; raised by 0.02, it shows 0.02 at each side and
        // 0.04 above, with the lower edges level.
        var obj = Child(pSpa, "Spa Glow", new Vector3(0f, 0.02f, -Front));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(0.3f, 0.3f);
        renderer.SortOrder = -1;
        var material = new Material(Shaders.Additive) { Name = "Spa Glow" };
        material.SetTexture(Material.MainTex, MapLevel.MapTexture("map/map_glow"));
        material.SetColor(Shaders.TintColor, new Color(1f, 1f, 1f, 0.9f));
        renderer.SharedMaterial = material;
        obj.AddComponent<MapSpaLight>();
    }
}
