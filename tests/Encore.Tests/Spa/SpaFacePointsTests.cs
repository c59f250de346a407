/*
 * Checks the way from a texture coordinate to a world point by going back again: a ray shot
 * through the found point must hit the face at the same coordinate. The doll's face gets a mesh
 * collider, and the pimple positions from the game data serve as samples.
 */
using System.Numerics;
using Encore.Content.Rig.Format;
using Encore.Game;
using Encore.Tests.Rig;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Tests.Spa;

public sealed class SpaFacePointsTests : IDisposable
{
    readonly HeadlessHost host = BuiltDoll.Host();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_point_found_for_a_texel_is_where_a_ray_meets_that_texel()
    {
        var heroine = host.World.Instantiate("character/doll_basic")!;
        var face = heroine.Transform.FindDeep(DollParts.Face)!;
        var collider = face.SceneObject.AddComponent<MeshCollider>();
        collider.Mesh = face.SceneObject.GetComponent<SkinnedMeshRenderer>()!.SharedMesh;
        var marks = Encore.Game.GameData.SharedData;
        marks.InitSpaInfos();

        for (var k = 0; k < marks.mRandPimplePos.GetLength(0); k++)
        {
            var uv = new Vector2(marks.mRandPimplePos[k, 0], marks.mRandPimplePos[k, 1]);
            var point = SpaFacePoints.WorldPointOfTexel(collider, uv);

            Assert.NotNull(point);
            // The ray starts three units towards negative Z and runs along positive Z, so another
            // surface in front of the point would be hit first and fail the comparison.
            var from = point.Value + new Vector3(0f, 0f, -3f);
            Assert.True(collider.Raycast(new Ray(from, Vector3.UnitZ), out var hit));
            Assert.True(Vector2.Distance(uv, hit.TextureCoord) < 0.01f, $"pimple {k}: {hit.TextureCoord} for {uv}");
        }
        // A coordinate that no part of the face covers gives null, not a nearest point.
        Assert.Null(SpaFacePoints.WorldPointOfTexel(collider, new Vector2(-1f, -1f)));
    }
}
