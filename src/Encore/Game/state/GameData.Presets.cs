/*
 * Fills the in-memory tables that scenes look things up in: background music per kind of scene,
 * six face presets, four grooms and scene display names. Init runs the four Init methods once at
 * start-up, and the lookup methods then read what they left. Before that the music and scene name
 * tables are empty, while the preset and groom tables are null. Nothing here is written to the
 * preferences store, so the groom skin colour is drawn again on each run.
 */
using Engine.Rendering;
using Engine.Timing;

namespace Encore.Game;

// Face presets, grooms, background music and scene display names.
public sealed partial class GameData
{
    public const string RootBoneName = "doll";

    /// <summary>
    /// Paired by index with GroomTemplateNames, and the index is also the GroomDreesType value:
    /// entry 2 joins "groom2" and "groom/groom_003" under (GroomDreesType)2. Reordering one array
    /// alone mismatches them.
    /// </summary>
    public string[] GroomTagNames = ["groom0", "groom1", "groom2", "groom3"];
    public string[] GroomTemplateNames = ["groom/groom_001", "groom/groom_002", "groom/groom_003", "groom/groom_004"];

    /// <summary>The groom skin colours to pick from, channels in 0 to 255.</summary>
    public Color[] GroomRandomColors = [new(255, 221, 207, 1), new(162, 108, 66, 1), new(245, 199, 205, 1), new(251, 213, 207, 1)];

    public OrderedDictionary<GroomDreesType, GroomData>? groomDatas;
    public OrderedDictionary<GameBgMusicType, GameBgMusicContentInfo[]> mBgMusicResNamess = [];

    /// <summary>Each scene's display name: photo file names, analytics event names, photo cards.</summary>
    public OrderedDictionary<GameSceneId, string> mSceneName = [];

    OrderedDictionary<GamePlayerTypes, GamePlayerDataModel>? mPlayerModels;

    public OrderedDictionary<GamePlayerTypes, GamePlayerDataModel>? PlayerModels => mPlayerModels;

    /// <summary>The name of the root bone of every dressed character.</summary>
    public string CharacterRootBoneName => RootBoneName;

    public void InitBgMusicInfos()
    {
        mBgMusicResNamess = new()
        {
            [GameBgMusicType.CoverAndMap] = [new("music01", 1)],
            [GameBgMusicType.PhotoAndRole] = [new("music05", 1)],
            [GameBgMusicType.DressupAndMakeup] = [new("music03", 1)],
            [GameBgMusicType.Spa] = [new("music03", 1)],
            [GameBgMusicType.InStruments] = [new("music05", 1)],
        };
    }

    /// <summary>An entry for that kind of scene, picked at random when there are several; null plays nothing.</summary>
    public GameBgMusicContentInfo? BgMusicResourceName(GameBgMusicType pType)
    {
        // A kind without an entry, an empty entry list and a table not yet built all end in null,
        // so callers need no separate check for start-up order.
        if (!mBgMusicResNamess.TryGetValue(pType, out var entries) || entries.Length == 0)
            return null;
        return entries.Length == 1 ? entries[0] : entries[GameRandom.Range(0, entries.Length)];
    }

    /// <summary>
    /// Runs after the dress category steps of Init, because the category names fetched here become
    /// the keys of each preset's designDresses.
    /// </summary>
    public void InitPlayerDataModels()
    {
        // A second call keeps the existing presets, whereas the music and scene name tables are
        // rebuilt on every call.
        if (mPlayerModels != null)
            return;
        var hair = GetCategoryName(GameDressSubCategory.Hair);
        var eyecolor = GetCategoryName(GameDressSubCategory.eyecolor);
        var eyebrow = GetCategoryName(GameDressSubCategory.eyebrow);
        // pShape is positional and needs 18 values; a shorter array throws. Neighbours form
        // opposing pairs, and each preset sets at most one side of a pair. For Face1, the 84 at
        // index 1 goes to lianxiao while lianda stays 0, and the 34.9 at index 10 goes to bizigao
        // while bizidi stays 0.
        GamePlayerDataModel Preset(string pName, Color pSkin, string pHair, string pEyeColor, string pEyeBrow, float[] pShape) => new()
        {
            playerName = pName,
            skinColor = pSkin,
            lianda = pShape[0],
            lianxiao = pShape[1],
            yanshang = pShape[2],
            yanxia = pShape[3],
            yankuan = pShape[4],
            yanzhai = pShape[5],
            bizishang = pShape[6],
            bizixia = pShape[7],
            bizikuan = pShape[8],
            bizizhai = pShape[9],
            bizigao = pShape[10],
            bizidi = pShape[11],
            zuibahou = pShape[12],
            zuibabao = pShape[13],
            zuibakuan = pShape[14],
            zuibazhai = pShape[15],
            xiabachang = pShape[16],
            xiabaduan = pShape[17],
            designDresses = new() { [hair] = pHair, [eyecolor] = pEyeColor, [eyebrow] = pEyeBrow },
        };

        mPlayerModels = new()
        {
            [GamePlayerTypes.Face1] = Preset("Grace", new(255, 255, 255, 1), "hair_001_001", "eyecolor_002", "eyebrow_012",
                [0, 84, 0, 0, 0, 0, 0, 18.5f, 0, 75, 34.9f, 0, 0, 10, 0, 30, 0, 48.6f]),
            [GamePlayerTypes.Face2] = Preset("Julia", new(162, 108, 66, 1), "hair_002_001", "eyecolor_004", "eyebrow_010",
                [0, 56.8f, 38.2f, 0, 0, 56.2f, 0, 18.5f, 0, 69.4f, 0, 51.2f, 4.6f, 0, 0, 32.25f, 0, 26.7f]),
            [GamePlayerTypes.Face3] = Preset("Zoe", new(255, 255, 255, 1), "hair_004_001", "eyecolor_010", "eyebrow_001",
                [0, 31.9f, 0, 60.9f, 42.3f, 0, 0, 16.8f, 42.3f, 0, 80.2f, 0, 10.2f, 0, 69.9f, 0, 35.1f, 0]),
            [GamePlayerTypes.Face4] = Preset("Cindy", new(255, 239, 218, 1), "hair_010_001", "eyecolor_012", "eyebrow_013",
                [0, 0, 0, 41.7f, 0, 0, 0, 0, 8.1f, 0, 10.1f, 0, 48.4f, 0, 0, 25.2f, 9.5f, 0]),
            [GamePlayerTypes.Face5] = Preset("Mary", new(244, 207, 160, 1), "hair_005_001", "eyecolor_002", "eyebrow_006",
                [55, 0, 75, 0, 75, 0, 35, 0, 75, 0, 55, 0, 48.4f, 0, 35, 0, 9.5f, 0]),
            [GamePlayerTypes.Face6] = Preset("Lucy", new(188, 156, 131, 1), "hair_019_001", "eyecolor_008", "eyebrow_007",
                [15, 0, 0, 75, 0, 35, 0, 18.5f, 0, 15, 0, 35, 75, 0, 0, 55, 0, 48.6f]),
        };
    }

    /// <summary>The preset of that type; the first preset for a type without one.</summary>
    public GamePlayerDataModel? CurrentPlayerDatas(GamePlayerTypes pType)
    {
        if (mPlayerModels == null)
            return null;
        // The fallback relies on Face1 staying in the table; without it an unknown type would give
        // null.
        return mPlayerModels.TryGetValue(pType, out var preset) ? preset : mPlayerModels.GetValueOrDefault(GamePlayerTypes.Face1);
    }

    public void InitGroomDatas()
    {
        // One draw serves all four grooms, and it must come before the loop, which reads the
        // colour back through GroomSkinColor.
        mGroomSkinColor = GroomRandomColors[GameRandom.Range(0, GroomRandomColors.Length)];
        groomDatas ??= [];
        for (var i = 0; i < GroomTemplateNames.Length; i++)
        {
            // The cast makes the loop index the key, and a repeated call replaces the entry while
            // the dictionary object stays the same for whoever holds it.
            groomDatas[(GroomDreesType)i] = new GroomData
            {
                groomTemplate = GroomTemplateNames[i],
                groomObjectTag = GroomTagNames[i],
                groomSkinColor = GroomSkinColor,
            };
        }
    }

    /// <summary>The groom table (shared), every groom carrying the current groom skin colour.</summary>
    public OrderedDictionary<GroomDreesType, GroomData>? GetGroomDatas()
    {
        var color = GroomSkinColor;
        // A clear colour counts as no choice, so the grooms keep the colours they already carry.
        if (groomDatas == null || color == Color.Clear)
            return groomDatas;
        // Writes into the shared GroomData objects, so a groom fetched earlier changes colour too.
        foreach (var groom in groomDatas.Values)
            groom.groomSkinColor = color;
        return groomDatas;
    }

    public void InitSceneNameInfos()
    {
        // Some names differ from their enum member, such as "CoverPage" for Main and "Home" for
        // Role, so the enum's own text cannot replace this lookup.
        mSceneName = new()
        {
            [GameSceneId.Main] = "CoverPage",
            [GameSceneId.Role] = "Home",
            [GameSceneId.Spa] = "Spa",
            [GameSceneId.Makeup] = "MakeUp",
            [GameSceneId.Dress] = "DressUp",
            [GameSceneId.Photo] = "Photo",
            [GameSceneId.Dance] = "Dance",
            [GameSceneId.GroomDress] = "GroomDress",
            [GameSceneId.PlayerChoose] = "PlayerChoose",
            [GameSceneId.Wedding] = "Wedding",
            [GameSceneId.Map] = "Map",
            [GameSceneId.Instruments] = "Instruments",
        };
    }
}
