using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// A hint that pulses over the part of the face a paint category goes on: it finds that point of the face mesh by
/// its texture coordinate and follows it as the heroine moves.
/// </summary>
public sealed class GameMakeupHint : Component
{
    /// <summary>The feature's texture coordinate on the face (0..1, y up); scene content.</summary>
    public Vector2 faceCoordinate;

    /// <summary>How far in front of the face the hint floats, in face units.</summary>
    public float lift = 0.01f;

    public float pulseSeconds = 1.2f;

    SkinnedMeshRenderer? mFace;
    int mVertex = -1;
    float mTime;

    protected override void Update()
    {
        if (mFace == null || mFace.IsDestroyed)
        {
            mFace = FindFace();
            mVertex = mFace?.SharedMesh is { } mesh ? NearestVertex(mesh, faceCoordinate) : -1;
        }
        if (mFace?.SharedMesh is not { } faceMesh || mVertex < 0 || mVertex >= faceMesh.Vertices.Length)
            return;
        var face = mFace.Transform;
        var normal = faceMesh.Normals is { } normals && mVertex < normals.Length ? normals[mVertex] : -Vector3.UnitZ;
        Transform.Position = face.TransformPoint(faceMesh.Vertices[mVertex] + normal * lift);
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation * Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        mTime += Engine.Timing.Time.DeltaTime;
        var pulse = 1f + 0.12f * MathF.Sin(mTime / pulseSeconds * MathF.Tau);
        Transform.LocalScale = new Vector3(pulse);
    }

    SkinnedMeshRenderer? FindFace()
    {
        var character = Transform.Parent;
        var morph = character?.SceneObject.GetComponentInChildren<MeshMorph>();
        return morph?.SceneObject.GetComponent<SkinnedMeshRenderer>();
    }

    static int NearestVertex(Mesh pMesh, Vector2 pCoordinate)
    {
        if (pMesh.UV is not { Length: > 0 } uvs)
            return -1;
        var best = 0;
        for (var i = 1; i < uvs.Length; i++)
        {
            if (Vector2.DistanceSquared(uvs[i], pCoordinate) < Vector2.DistanceSquared(uvs[best], pCoordinate))
                best = i;
        }
        return best;
    }
}
