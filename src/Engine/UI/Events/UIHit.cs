using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>A UI collider under a screen point: its object, the camera that saw it and the world point hit.</summary>
public sealed record UIHit(SceneObject Object, Collider Collider, UICamera Camera, Vector3 Point, int PanelDepth, int WidgetDepth);
