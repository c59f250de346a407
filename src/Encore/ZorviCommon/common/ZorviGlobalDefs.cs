using Engine;
using Engine.Assets;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;

namespace ZorviCommon.GlobalCommon;

/// <summary>Static helpers every scene uses: the music setting, resource clean-up, child objects, angles.</summary>
public partial class ZorviGlobalDefs
{
    public const string ResourceName_TextureWhite = "texture_fade_white";

    protected ZorviGlobalDefs()
    {
    }

    /// <summary>The global music and sound setting; never stored, every sound player tests it before playing.</summary>
    public static bool Settings_MusicIsOn
    {
        get => ZorviGlobalState.Current.MusicIsOn;
        set => ZorviGlobalState.Current.MusicIsOn = value;
    }

    /// <summary>An unused-resource clean-up is running.</summary>
    public static bool AssetIsCleaning => ZorviGlobalState.Current.AssetIsCleaning;

    /// <summary>A routine that unloads resources nothing uses; a request while one runs ends at once.</summary>
    public static IEnumerator<Wait?> CleanUnusedAssets()
    {
        var state = ZorviGlobalState.Current;
        if (state.AssetIsCleaning)
            yield break;
        state.AssetIsCleaning = true;
        try
        {
            var startTime = Time.GameTime;
            var memoryBefore = GC.GetTotalMemory(forceFullCollection: false);
            yield return Wait.For(Resources.UnloadUnusedRoutine());
            GC.Collect();
            var memoryAfter = GC.GetTotalMemory(forceFullCollection: false);
            Log.Info($"{Time.FrameCount}[{Time.GameTime - startTime}]CleanUnusedAssets : {memoryBefore} - {memoryAfter} = {memoryBefore - memoryAfter}");
        }
        finally
        {
            state.AssetIsCleaning = false;
        }
    }

    /// <summary>
    /// A new empty object, or an instance of the named template, under <paramref name="pParent"/> with zero local
    /// position, identity rotation, unit scale and the parent's layer. Null when the template is unknown.
    /// </summary>
    public static SceneObject? AddChild(SceneObject? pParent, string? pName, string? pTemplate)
    {
        SceneObject? child;
        if (string.IsNullOrEmpty(pTemplate))
        {
            child = new SceneObject(string.IsNullOrEmpty(pName) ? "SceneObject" : pName, pParent?.World ?? World.Current);
        }
        else
        {
            child = Resources.Instantiate(pTemplate);
            if (child == null)
                return null;
        }
        return Place(child, pParent, pName);
    }

    public static SceneObject? AddChild(SceneObject? pParent, string? pTemplate) => AddChild(pParent, null, pTemplate);

    /// <summary>As <see cref="AddChild(SceneObject?, string?, string?)"/> with a live object copied as the template.</summary>
    public static SceneObject AddChild(SceneObject? pParent, string? pName, SceneObject pOriginal) =>
        Place((pParent?.World ?? World.Current).Instantiate(pOriginal), pParent, pName);

    /// <summary>The angle brought into -180 to 180 degrees.</summary>
    public static float WrapAngle(float pAngle)
    {
        while (pAngle > 180f)
            pAngle -= 360f;
        while (pAngle < -180f)
            pAngle += 360f;
        return pAngle;
    }

    /// <summary>Both negative, both positive, or both zero.</summary>
    public static bool IsSameSign(float a, float b) => Math.Sign(a) == Math.Sign(b);

    /// <summary>The component on the object itself, else on its nearest ancestor that has one.</summary>
    public static T? FindInParents<T>(SceneObject? pObject)
        where T : class => pObject?.GetComponentInParent<T>();

    static SceneObject Place(SceneObject pChild, SceneObject? pParent, string? pName)
    {
        if (!string.IsNullOrEmpty(pName))
            pChild.Name = pName;
        if (pParent != null)
        {
            pChild.Transform.SetParent(pParent.Transform, worldPositionStays: false);
            pChild.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            pChild.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            pChild.Transform.LocalScale = System.Numerics.Vector3.One;
            pChild.Layer = pParent.Layer;
        }
        return pChild;
    }
}
