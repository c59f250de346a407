using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.UI.Events;

/// <summary>
/// Finds the UI collider under a screen point. Cameras are tried deepest first; within a camera the collider
/// drawn on top wins: higher panel depth, then higher widget depth (the widget on the collider's object, else
/// the highest below it), then the nearer. Parts of colliders clipped away by their panels are not hit.
/// </summary>
internal static class UIHitTest
{
    // Colliders may sit a little behind the camera's plane; the ray starts well before it.
    const float RayBackOff = 10000f;

    public static UIHit? Raycast(World world, Vector2 screen, Collider? ignore = null)
    {
        foreach (var camera in UIContext.For(world).Cameras)
        {
            if (!camera.ReceivesInput)
                continue;
            var hit = Raycast(world, camera, screen, ignore);
            if (hit != null)
                return hit;
        }
        return null;
    }

    static UIHit? Raycast(World world, UICamera camera, Vector2 screen, Collider? ignore)
    {
        var direction = camera.Transform.Forward;
        var ray = new Ray(camera.ScreenToWorldPoint(new Vector3(screen, 0f)) - direction * RayBackOff, direction);
        UIHit? best = null;
        var bestDistance = 0f;
        foreach (var collider in ColliderRegistry.Of(world))
        {
            if (collider == ignore || !collider.IsActiveAndEnabled)
                continue;
            var obj = collider.SceneObject;
            if (!camera.SendsEventsTo(obj.Layer))
                continue;
            if (!collider.Raycast(ray, out var rayHit))
                continue;
            var point = rayHit.Point;
            var distance = rayHit.Distance;
            if (!VisibleThroughPanels(collider.Transform, point))
                continue;
            var (panelDepth, widgetDepth) = Depths(collider);
            if (best != null && !IsAbove(panelDepth, widgetDepth, distance, best, bestDistance))
                continue;
            best = new UIHit(obj, collider, camera, point, panelDepth, widgetDepth);
            bestDistance = distance;
        }
        return best;
    }

    static bool IsAbove(int panelDepth, int widgetDepth, float distance, UIHit other, float otherDistance)
    {
        if (panelDepth != other.PanelDepth)
            return panelDepth > other.PanelDepth;
        if (widgetDepth != other.WidgetDepth)
            return widgetDepth > other.WidgetDepth;
        return distance < otherDistance;
    }

    static bool VisibleThroughPanels(Transform transform, Vector3 worldPoint)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIPanel>() is { } panel && panel.IsActiveAndEnabled && !panel.IsInClipRegion(worldPoint))
                return false;
        }
        return true;
    }

    static (int PanelDepth, int WidgetDepth) Depths(Collider collider)
    {
        var panel = collider.GetComponentInParent<UIPanel>();
        var panelDepth = panel?.Depth ?? 0;
        if (collider.GetComponent<UIWidget>() is { } own)
            return (panelDepth, own.Depth);
        var highest = int.MinValue;
        foreach (var w in collider.GetComponentsInChildren<UIWidget>())
            highest = Math.Max(highest, w.Depth);
        return (panelDepth, highest);
    }
}
