/*
 * Generates the art of the role scene and the bride chooser when Generate is called. One sprite
 * list is fetched once and packed twice, the second time under the "_4x" name with both numeric
 * arguments doubled, then the two backgrounds follow.
 */
using ContentBuilder.Pipeline;
using ContentBuilder.Textures;
using ContentBuilder.UiKit;

namespace ContentBuilder.Role;

/// <summary>The role scene's and the bride chooser's atlas "uiatlas_role" (with "_4x") and their backgrounds.</summary>
public sealed class RoleArtGenerator : IContentGenerator
{
    public string Name => "role-art";

    public void Generate(ContentOutput output)
    {
        var sprites = RoleArt.All();
        AtlasBuilder.Write(output, RoleArt.AtlasName, sprites, 1f, 1024);
        AtlasBuilder.Write(output, RoleArt.AtlasName + "_4x", sprites, 2f, 2048);
        Canvas.WriteWithHighRes(output, RoleBackgrounds.RoomName, RoleBackgrounds.Width, RoleBackgrounds.Height, RoleBackgrounds.Room);
        Canvas.WriteWithHighRes(output, RoleBackgrounds.StageName, RoleBackgrounds.Width, RoleBackgrounds.Height, RoleBackgrounds.Stage);
    }
}
