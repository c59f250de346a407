using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Starts and controls tweens of scene objects. Each start returns the running tween, or null (with a warning)
/// when the object is gone or the arguments name no target.
/// </summary>
public static class Tween
{
    /// <summary>Moves to <see cref="TweenArgs.Position"/>, or along <see cref="TweenArgs.Path"/> or <see cref="TweenArgs.PathName"/>.</summary>
    public static Tweener? MoveTo(SceneObject obj, TweenArgs args)
    {
        if (!CanTween(obj, nameof(MoveTo)))
            return null;
        if (args.PathName is { } pathName)
        {
            var points = TweenPaths.Get(obj.World!, pathName);
            if (points == null)
            {
                Log.Warning($"Tween->MoveTo: {obj.Name}: no path named \"{pathName}\".");
                return null;
            }
            return Start(new PathTweener(obj, points, args));
        }
        if (args.Path is { Length: > 0 } path)
            return Start(new PathTweener(obj, (Vector3[])path.Clone(), args));
        if (args.Position is { } position)
            return Start(new MoveTweener(obj, position, args));
        Log.Warning($"Tween->MoveTo: {obj.Name}: no position or path given.");
        return null;
    }

    public static Tweener? MoveTo(SceneObject obj, Vector3 position, float time) => MoveTo(obj, new TweenArgs { Position = position, Time = time });

    /// <summary>Puts the object at <see cref="TweenArgs.Position"/> now and moves it back to where it was.</summary>
    public static Tweener? MoveFrom(SceneObject obj, TweenArgs args)
    {
        if (!CanTween(obj, nameof(MoveFrom)))
            return null;
        if (args.Position is not { } from)
        {
            Log.Warning($"Tween->MoveFrom: {obj.Name}: no position given.");
            return null;
        }
        var transform = obj.Transform;
        var back = args.IsLocal ? transform.LocalPosition : transform.Position;
        if (args.IsLocal)
            transform.LocalPosition = from;
        else
            transform.Position = from;
        return Start(new MoveTweener(obj, back, args));
    }

    public static Tweener? MoveFrom(SceneObject obj, Vector3 position, float time) => MoveFrom(obj, new TweenArgs { Position = position, Time = time });

    /// <summary>Scales (local scale) to <see cref="TweenArgs.Scale"/>.</summary>
    public static Tweener? ScaleTo(SceneObject obj, TweenArgs args)
    {
        if (!CanTween(obj, nameof(ScaleTo)))
            return null;
        if (args.Scale is not { } scale)
        {
            Log.Warning($"Tween->ScaleTo: {obj.Name}: no scale given.");
            return null;
        }
        return Start(new ScaleTweener(obj, scale, args));
    }

    public static Tweener? ScaleTo(SceneObject obj, Vector3 scale, float time) => ScaleTo(obj, new TweenArgs { Scale = scale, Time = time });

    /// <summary>Sets the local scale to <see cref="TweenArgs.Scale"/> now and scales back to what it was.</summary>
    public static Tweener? ScaleFrom(SceneObject obj, TweenArgs args)
    {
        if (!CanTween(obj, nameof(ScaleFrom)))
            return null;
        if (args.Scale is not { } from)
        {
            Log.Warning($"Tween->ScaleFrom: {obj.Name}: no scale given.");
            return null;
        }
        var back = obj.Transform.LocalScale;
        obj.Transform.LocalScale = from;
        return Start(new ScaleTweener(obj, back, args));
    }

    public static Tweener? ScaleFrom(SceneObject obj, Vector3 scale, float time) => ScaleFrom(obj, new TweenArgs { Scale = scale, Time = time });

    /// <summary>Turns to the Euler angles <see cref="TweenArgs.Rotation"/> (world, or local with <see cref="TweenArgs.IsLocal"/>).</summary>
    public static Tweener? RotateTo(SceneObject obj, TweenArgs args)
    {
        if (!CanTween(obj, nameof(RotateTo)))
            return null;
        if (args.Rotation is not { } euler)
        {
            Log.Warning($"Tween->RotateTo: {obj.Name}: no rotation given.");
            return null;
        }
        return Start(new RotateTweener(obj, euler, args));
    }

    public static Tweener? RotateTo(SceneObject obj, Vector3 eulerAngles, float time) => RotateTo(obj, new TweenArgs { Rotation = eulerAngles, Time = time });

    /// <summary>A number from one value to another; <paramref name="owner"/> is the object that pauses and stops it.</summary>
    public static Tweener? Value(SceneObject owner, float from, float to, Action<float> onUpdate, TweenArgs args) =>
        CanTween(owner, nameof(Value)) ? Start(new FloatTweener(owner, from, to, onUpdate, args)) : null;

    public static Tweener? Value(SceneObject owner, float from, float to, float time, Action<float> onUpdate) =>
        Value(owner, from, to, onUpdate, new TweenArgs { Time = time });

    public static Tweener? Value(SceneObject owner, Color from, Color to, Action<Color> onUpdate, TweenArgs args) =>
        CanTween(owner, nameof(Value)) ? Start(new ColorTweener(owner, from, to, onUpdate, args)) : null;

    public static Tweener? Value(SceneObject owner, Color from, Color to, float time, Action<Color> onUpdate) =>
        Value(owner, from, to, onUpdate, new TweenArgs { Time = time });

    /// <summary>Ends every tween of the object where it is, without completion callbacks.</summary>
    public static void Stop(SceneObject obj)
    {
        foreach (var t in Running(obj))
            t.Stop();
    }

    public static void Pause(SceneObject obj)
    {
        foreach (var t in Running(obj))
            t.IsPaused = true;
    }

    public static void Resume(SceneObject obj)
    {
        foreach (var t in Running(obj))
            t.IsPaused = false;
    }

    static Tweener[] Running(SceneObject obj) => obj.World is { } world ? [.. TweenSystem.For(world).Of(obj)] : [];

    static Tweener Start(Tweener tween)
    {
        TweenSystem.For(tween.Target.World!).Add(tween);
        return tween;
    }

    static bool CanTween(SceneObject? obj, string operation)
    {
        if (SceneObject.IsAlive(obj) && obj!.World != null)
            return true;
        Log.Warning($"Tween->{operation}: the object is missing or destroyed.");
        return false;
    }
}
