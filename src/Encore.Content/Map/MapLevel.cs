/*
 * Builds the town level from textured quads: two flat meadows, a sky, and upright pictures for
 * buildings, trees and the fountain. Register gives the level system the Build callback, and Build
 * then creates everything under one root when the level is loaded. The Buildings table drives the
 * work: it supplies tags, colliders and target data here, and its scenes also decide which camera
 * clips MapCameraClips installs. Decor comes after the buildings because it finds them by tag.
 */
using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Map;

/// <summary>
/// Level "Map": the town as a diorama around the origin: a meadow with paths and ponds, a sky with hills behind,
/// a paper-doll building for every scene (tagged, with a collider and its target), trees and a fountain.
/// </summary>
static class MapLevel
{
    public const string Name = "Map";
    /// <summary>
    /// The level number; the number just below it is taken by the empty level, so both 2 and 3 must
    /// stay free for the map.
    /// </summary>
    public const int Index = 3;
    /// <summary>
    /// Width and height of each building's picture; the collider size and the height above ground
    /// follow from it.
    /// </summary>
    const float BuildingSize = 0.26f;

    /// <summary>Each building: tag, texture, target scene, kind and place on the ground (x, z).</summary>
    public static readonly (string Tag, string Texture, GameSceneId Scene, GameBuildingType Kind, Vector2 Place)[] Buildings =
    [
        ("Map3DHome", "map/building_home", GameSceneId.Role, GameBuildingType.Map_Home, new(0.089f, -0.847f)),
        ("Map3DMakeup", "map/building_makeup", GameSceneId.Makeup, GameBuildingType.Map_Makeup, new(-0.34f, -0.19f)),
        ("Map3DInstruments", "map/building_instruments", GameSceneId.Instruments, GameBuildingType.Map_InstrumentsShop, new(-0.419f, 0.229f)),
        ("Map3DSPA", "map/building_spa", GameSceneId.Spa, GameBuildingType.Map_Spa, new(-0.19f, 0.47f)),
        ("Map3DDress", "map/building_dress", GameSceneId.Dress, GameBuildingType.Map_DressUp, new(0.143f, 0.378f)),
        ("Map3DPhoto", "map/building_photo", GameSceneId.Photo, GameBuildingType.Map_Photo, new(0.392f, 0.142f)),
        ("Map3DDance", "map/building_concert", GameSceneId.Dance, GameBuildingType.Map_Concert, new(-0.018f, -0.022f)),
        ("Map3DWedding", "map/building_wedding", GameSceneId.GroomDress, GameBuildingType.None, new(0.55f, -0.45f)),
    ];

    /// <summary>
    /// Ground positions as (x, z). The order matters, because a tree's size depends on its index.
    /// </summary>
    static readonly Vector2[] Trees =
    [
        new(-0.75f, -0.6f), new(0.45f, -0.9f), new(-0.55f, -0.95f), new(0.8f, -0.2f), new(0.75f, 0.35f), new(-0.8f, 0.1f),
        new(-0.62f, 0.55f), new(0.36f, 0.62f), new(-0.22f, -0.58f), new(0.3f, -0.38f), new(1.0f, -0.7f), new(-1.05f, -0.4f),
        new(-0.95f, -0.95f), new(0.95f, 0.05f), new(0.62f, -0.75f), new(-0.4f, -0.7f),
    ];

    public static void Register(World pWorld)
    {
        pWorld.Levels.Register(Index, Name, Build);
        // An empty level that builds nothing, registered under the name the scene manager uses for
        // it.
        pWorld.Levels.Register(Index - 1, GameMapSceneManager.EmptyLevelName, static _ => { });
    }

    static void Build(World pWorld)
    {
        var root = new SceneObject("3D_Scene_Map", pWorld);
        // Lies 0.002 below the detailed meadow so the two do not flicker against each other. It
        // has no texture and gets its green from the material colour.
        Flat(root, "Meadow Far", null, new Vector3(0f, -0.002f, 0f), 12f, 12f, new Color(0.424f, 0.761f, 0.416f, 1f));
        // Centred at z = -0.2 with a depth of 2.0, so it covers z from -1.2 to 0.8 and x from -1.2
        // to 1.2. The listed buildings and trees stand within that area.
        Flat(root, "Meadow", MapTexture("map/map_ground"), new Vector3(0f, 0f, -0.2f), 2.4f, 2.0f, Color.White);
        Upright(root, "Sky", "map/map_sky", new Vector3(0f, 0.9f, -1.8f), 7f, 3.5f, 0);
        foreach (var building in Buildings)
        {
            // Place holds x and z, so its Y goes into the world's z. Lifting the centre by half
            // the size, 0.13, puts the lower edge on the ground.
            var obj = Upright(root, building.Tag, building.Texture, new Vector3(building.Place.X, BuildingSize / 2f, building.Place.Y), BuildingSize, BuildingSize, 0);
            // MapDecor looks buildings up by this tag, so renaming one in the table means changing
            // it there too.
            obj.Tag = building.Tag;
            // The collider is smaller than the picture, about 0.208 by 0.221, so the outer margin
            // does not react to touches.
            obj.AddComponent<BoxCollider>().Size = new Vector3(BuildingSize * 0.8f, BuildingSize * 0.85f, 0.06f);
            var data = obj.AddComponent<GameMapBuildingData>();
            data.targetSceneId = building.Scene;
            data.bulidType = building.Kind;
            // Read after the object has been placed, because this stores the world position at
            // that moment.
            data.cameraTargetPos = obj.Transform.Position;
        }
        var index = 0;
        foreach (var tree in Trees)
        {
            // Sizes repeat in threes: 0.12, 0.15, 0.18, then 0.12 again.
            var size = 0.12f + 0.03f * (index++ % 3);
            Upright(root, "Tree", "map/map_tree", new Vector3(tree.X, size * 0.625f, tree.Y), size * 0.8f, size * 1.25f * 0.8f, 0);
        }
        Upright(root, "Fountain", "map/map_fountain", new Vector3(-0.42f, 0.06f, 0.42f), 0.12f, 0.12f, 0);
        MapDecor.Add(root);
        // Clips go onto the rigs that exist while the level is being built; with no shared
        // controller Install returns without doing anything.
        MapCameraClips.Install(CameraComponentsController.SharedController, Buildings);
    }

    /// <summary>
    /// Shared with MapDecor, so the whole town loads its pictures the same way; the result may be
    /// null.
    /// </summary>
    internal static Texture2D? MapTexture(string pName) => ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(pName);

    static void Flat(SceneObject pRoot, string pName, Texture2D? pTexture, Vector3 pPosition, float pWidth, float pDepth, Color pColor)
    {
        var obj = new SceneObject(pName, pRoot.World!);
        obj.Transform.SetParent(pRoot.Transform, false);
        obj.Transform.LocalPosition = pPosition;
        // Tips the upright quad onto the ground, so its height becomes the extent along z.
        obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(pWidth, pDepth);
        var material = new Material(Shaders.Unlit) { Name = pName };
        material.SetTexture(Material.MainTex, pTexture);
        // Seen from the town's front the world's +x runs to the left; the picture is drawn as a plan from above.
        material.SetTextureScale(Material.MainTex, new Vector2(-1f, 1f));
        // Together with the scale of -1 this maps u to 1 - u: 0.25 reads from 0.75. Without the
        // offset the coordinates would fall between -1 and 0.
        material.SetTextureOffset(Material.MainTex, new Vector2(1f, 0f));
        material.SetColor(Material.MainColor, pColor);
        renderer.SharedMaterial = material;
    }

    /// <summary>A cut-out standing on the ground, turned to face the map camera's side of the town.</summary>
    internal static SceneObject Upright(SceneObject pRoot, string pName, string pTexture, Vector3 pPosition, float pWidth, float pHeight, int pSort)
    {
        var obj = new SceneObject(pName, pRoot.World!);
        obj.Transform.SetParent(pRoot.Transform, false);
        obj.Transform.LocalPosition = pPosition;
        // The half turn points the quad's local -z towards the world's +z. MapDecor relies on this
        // when it uses negative z for "in front".
        obj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(pWidth, pHeight);
        renderer.SortOrder = pSort;
        var material = new Material(Shaders.UnlitTransparent) { Name = pName };
        material.SetTexture(Material.MainTex, MapTexture(pTexture));
        renderer.SharedMaterial = material;
        return obj;
    }
}
