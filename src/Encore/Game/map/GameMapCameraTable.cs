using System.Numerics;

namespace Encore.Game;

/// <summary>The map's camera rigs, their flight clips and the map viewpoint after each scene.</summary>
public static class GameMapCameraTable
{
    public readonly record struct Viewpoint(Vector3 Position, float RotationX, float RotationY);

    /// <summary>The rig and clip of a scene's flight; null for scenes without a rig.</summary>
    public static (CameraComponents Rig, string Clip)? Rig(CameraComponentsController? pRigs, GameSceneId pSceneId)
    {
        if (pRigs == null)
            return null;
        return pSceneId switch
        {
            GameSceneId.Main => (pRigs.mainCamera, "rotate"),
            GameSceneId.Role => (pRigs.roleCamera, "home"),
            GameSceneId.Spa => (pRigs.spaCamera, "spa"),
            GameSceneId.Makeup => (pRigs.makeupCamera, "makeup"),
            GameSceneId.Dress => (pRigs.dressCamera, "dressup"),
            GameSceneId.Photo => (pRigs.photoCamera, "photo"),
            GameSceneId.Dance => (pRigs.danceCamera, "concert"),
            GameSceneId.Instruments => (pRigs.instrumentsCamera, "instruments"),
            _ => null,
        };
    }

    /// <summary>The clip's speed: the cover page's clip runs backwards on the way out, every building's on the way back.</summary>
    public static float ClipSpeed(GameSceneId pSceneId, bool pIsNomal) =>
        pSceneId == GameSceneId.Main ? (pIsNomal ? -1f : 1f) : (pIsNomal ? 1f : -1f);

    public static Viewpoint? ViewpointAfter(GameSceneId pSceneId) => pSceneId switch
    {
        GameSceneId.Main => new(new Vector3(-0.11f, 0.8540178f, 1.362355f), 30.70616f, 176.5921f),
        GameSceneId.Role => new(new Vector3(-0.10479f, 0.1576204f, -0.3386f), 8.360832f, 159.2942f),
        GameSceneId.Spa => new(new Vector3(-0.094108f, 0.04182938f, 0.75594f), -1.8864f, -159.3158f),
        GameSceneId.Makeup => new(new Vector3(-0.1528227f, 0.1213922f, 0.2746216f), 1.023163f, -158.1585f),
        GameSceneId.Dress => new(new Vector3(-0.076194f, 0.14034f, 0.82767f), 8.10034f, 154.1432f),
        GameSceneId.Photo => new(new Vector3(0.19035f, 0.12899f, 0.54445f), 5.9976f, 153.29f),
        GameSceneId.Dance => new(new Vector3(0.3226781f, 0.1355651f, 0.4707713f), 1.717631f, -145.3366f),
        GameSceneId.Instruments => new(new Vector3(-0.3081721f, 0.0937968f, 0.5075926f), 4.936525f, -158.3497f),
        _ => null,
    };

    /// <summary>The scene a map button leads to and the zoom factor of its entry.</summary>
    public static (GameSceneId Scene, float Factor)? ButtonTarget(GameButtonId pButtonId) => pButtonId switch
    {
        GameButtonId.Map_Dance => (GameSceneId.Dance, 2f),
        GameButtonId.Map_Role => (GameSceneId.Role, 2f),
        GameButtonId.Map_SPA => (GameSceneId.Spa, 2f),
        GameButtonId.Map_Makeup => (GameSceneId.Makeup, 2.3f),
        GameButtonId.Map_Dressup => (GameSceneId.Dress, 2f),
        GameButtonId.Map_Photo => (GameSceneId.Photo, 2.4f),
        GameButtonId.Map_Instruments => (GameSceneId.Instruments, 2.4f),
        _ => null,
    };

    /// <summary>Where the zoom panel goes so the clicked button ends up in the middle, kept on the screen vertically.</summary>
    public static Vector3 ZoomTarget(GameSceneId pSceneId, Vector3 pButtonLocal, float pScale)
    {
        var y = pSceneId is GameSceneId.Photo or GameSceneId.Makeup ? 70f - pScale * pButtonLocal.Y : -(pScale * pButtonLocal.Y);
        return new Vector3(-(pScale * pButtonLocal.X), Math.Clamp(y, -384f, 384f), -(pScale * pButtonLocal.Z));
    }
}
