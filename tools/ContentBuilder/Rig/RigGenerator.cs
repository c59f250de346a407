/*
 * Writes the doll, the basic outfit and the groom's suit, each as a .rig resource plus its
 * textures. Each Build method lays its pieces out in a PieceAtlas, builds meshes against it and
 * hands the atlas back, and Generate paints the texture from that same atlas so that picture and
 * mesh coordinates agree. The outfits carry no bones of their own and rely on the doll's.
 */
using ContentBuilder.Pipeline;
using ContentBuilder.Rig.Body;
using ContentBuilder.Rig.Face;
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Rig.Outfit;
using ContentBuilder.Rig.Painting;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig;

/// <summary>
/// The shared character: "character/doll.rig" (skeleton, skin, face, eyes and lashes) and
/// "character/basic_outfit.rig" (parts that bind to the doll by bone names), with their textures.
/// </summary>
public sealed class RigGenerator : IContentGenerator
{
    public const string DollResource = "character/doll";
    public const string BasicOutfitResource = "character/basic_outfit";
    public const string GroomSuitResource = "character/groom_suit";
    const int FaceDetailSize = 512;

    public string Name => "rig";

    public void Generate(ContentOutput output)
    {
        var doll = BuildDoll(out var bodyAtlas);
        output.WriteResourceBytes(DollResource, ".rig", RigBinary.Write(doll));
        using (var body = BodyTexture.Paint(bodyAtlas))
            output.WriteResourcePng(DollMaterials.BodyTexture, body);
        using (var face = FaceTexture.Paint())
            output.WriteResourcePng(DollMaterials.FaceTexture, face);
        using (var detail = new TextureCanvas(FaceDetailSize, FaceDetailSize))
        {
            // Clear, but white: paint filtered at its edges then fades out instead of darkening.
            var white = new byte[FaceDetailSize * FaceDetailSize * 4];
            for (var i = 0; i < white.Length; i += 4)
                (white[i], white[i + 1], white[i + 2]) = (255, 255, 255);
            // Copies straight into the bitmap's memory. White under zero alpha survives because
            // TextureCanvas makes its bitmap unpremultiplied; the buffer must keep matching that
            // bitmap's size and four-byte format.
            System.Runtime.InteropServices.Marshal.Copy(white, 0, detail.Bitmap.GetPixels(), white.Length);
            output.WriteResourcePng(DollMaterials.FaceDetailTexture, detail.Bitmap);
        }
        using (var eye = EyeTextures.PaintEyeColor())
            output.WriteResourcePng(DollMaterials.EyeColorTexture, eye);
        using (var lash = EyeTextures.PaintEyelash())
            output.WriteResourcePng(DollMaterials.EyelashTexture, lash);

        var outfit = BuildBasicOutfit(out var outfitAtlas);
        output.WriteResourceBytes(BasicOutfitResource, ".rig", RigBinary.Write(outfit));
        using var outfitTexture = BasicOutfitTexture.Paint(outfitAtlas);
        output.WriteResourcePng(DollMaterials.BasicOutfitTexture, outfitTexture);

        var suit = BuildGroomSuit(out var suitAtlas);
        output.WriteResourceBytes(GroomSuitResource, ".rig", RigBinary.Write(suit));
        using var suitTexture = GroomSuitTexture.Paint(suitAtlas);
        output.WriteResourcePng(DollMaterials.GroomSuitTexture, suitTexture);
    }

    public static RigFile BuildGroomSuit(out PieceAtlas atlas)
    {
        var parts = GroomSuit.Pieces();
        // Pieces of all parts go into one atlas, so the whole suit shares one texture and one
        // material.
        atlas = new PieceAtlas([.. parts.Values.SelectMany(p => p)], GroomSuitTexture.Size);
        // A lambda can't capture an out parameter, hence the local copy.
        var suitAtlas = atlas;
        // The empty first list is the skeleton: parts find their bones by name on the doll.
        return new RigFile([], [.. parts.Select(p => PiecePart.Build(p.Key, p.Value, suitAtlas, DollMaterials.GroomSuit))]);
    }

    public static RigFile BuildDoll(out PieceAtlas bodyAtlas)
    {
        var pieces = BodyPieces.Create();
        // The same piece list feeds the atlas and the body part below, so each piece the mesh
        // looks up has a cell.
        bodyAtlas = new PieceAtlas(pieces, Body.BodyTexture.Size);
        return new RigFile(DollSkeleton.Bones(),
        [
            PiecePart.Build(DollParts.Body, pieces, bodyAtlas, DollMaterials.Body),
            FaceMesh.Build(DollMaterials.Face),
            EyeParts.BuildEyeColor(DollMaterials.EyeColor),
            EyeParts.BuildEyelash(DollMaterials.Eyelash),
        ]);
    }

    public static RigFile BuildBasicOutfit(out PieceAtlas atlas)
    {
        var parts = BasicOutfit.Pieces();
        atlas = new PieceAtlas([.. parts.Values.SelectMany(p => p)], Outfit.BasicOutfitTexture.Size);
        var outfitAtlas = atlas;
        // Each dictionary key becomes the name of a part, and its pieces are merged into that
        // part.
        return new RigFile([], [.. parts.Select(p => PiecePart.Build(p.Key, p.Value, outfitAtlas, DollMaterials.BasicOutfit))]);
    }
}
