using Engine.Scene;

namespace Engine.Assets;

/// <summary>The current world's resources, for game code.</summary>
public static class Resources
{
    static ResourceRegistry Registry => World.Current.Resources;

    public static T? Load<T>(string name)
        where T : class => Registry.Load<T>(name);

    public static bool Exists(string name) => Registry.Exists(name);

    /// <summary>A new object tree from a template by name, or null (and a warning) when the name is unknown.</summary>
    public static SceneObject? Instantiate(string name)
    {
        var obj = Registry.Instantiate(name, World.Current);
        if (obj == null)
            Logging.Log.Warning($"Resources->Instantiate: no template named \"{name}\".");
        return obj;
    }

    public static void Unload(string name) => Registry.Unload(name);

    /// <summary>A routine that drops the loaded assets nothing uses any more.</summary>
    public static IEnumerator<Routines.Wait?> UnloadUnusedRoutine()
    {
        Registry.UnloadUnused();
        yield return Routines.Wait.NextFrame;
    }
}
