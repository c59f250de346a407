using System.Numerics;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Engine.UI.Events;

/// <summary>A UI collider under a screen point: its object, the camera that saw it and the world point hit.</summary>
public sealed record UIHit(SceneObject Object, UIBoxCollider Collider, UICamera Camera, Vector3 Point, int PanelDepth, int WidgetDepth);
