using System.Text;

namespace ZorviCommon.DressOrganization;

/// <summary>The layout of the dress bundle tree, its file names, and the rule that finds per-asset bundles.</summary>
public static class ZorviDressAssetHelper
{
    public static string DressBundleRootDirectory => "android_assetbundles/";
    public static string DressBundleInfoDirectory => DressBundleRootDirectory + "infos/";
    public static string DressBundleStylePackDirectory => DressBundleRootDirectory + "styles/";
    public static string DressBundleModelPackDirectory => DressBundleRootDirectory + "models/";
    public static string DressBundleSkinPackDirectory => DressBundleRootDirectory + "skins/";
    public static string DressBundleSlotPackDirectory => DressBundleRootDirectory + "slots/";
    public static string DressBundleBackgroundDirectory => DressBundleRootDirectory + "bgs/";
    public static string DressBundleInfoName => "global_info";
    public static string DressBundleInfoExtension => ".infab";
    public static string DressBundleUiAtlasExtension => ".atlab";
    public static string DressBundleTextureExtension => ".texab";
    public static string DressBundleModelExtension => ".modab";
    public static string DressBundleMaterialExtension => ".matab";

    /// <summary>The global index below the content folder.</summary>
    public static string GlobalInfoPath => DressBundleInfoDirectory + DressBundleInfoName + DressBundleInfoExtension;

    /// <summary>The bundle file name of a material: its name with every "/" and " " turned into "_".</summary>
    public static string MaterialBundleName(string pShaderName) => pShaderName.Replace('/', '_').Replace(' ', '_');

    /// <summary>
    /// The folder of a pack address, as a path: everything before the last "/", runs of "/" made one. The "//" after a
    /// scheme is kept ("file:///" for local files), so per-asset bundles of packs from web addresses stay reachable.
    /// </summary>
    public static string PackUrlDirectory(string pPackUrl)
    {
        var last = pPackUrl.LastIndexOf('/');
        var directory = last < 0 ? "" : pPackUrl[..last];
        var schemeEnd = SchemeLength(directory);
        var scheme = directory[..schemeEnd];
        var rest = CollapseSlashes(directory[schemeEnd..]);
        if (rest.Length > 1)
            rest = rest.TrimEnd('/');
        if (scheme.Length == 0)
            return rest;
        if (scheme.Equals("file:", StringComparison.OrdinalIgnoreCase))
            return scheme + "//" + (rest.StartsWith('/') ? rest : "/" + rest);
        return scheme + "//" + rest.TrimStart('/');
    }

    /// <summary>A per-asset bundle beside its pack.</summary>
    public static string PerAssetUrl(string pPackUrl, string pBundleName, string pExtension) =>
        PackUrlDirectory(pPackUrl) + "/" + pBundleName + pExtension;

    /// <summary>A name that can stand as a file name in the bundle tree: no folders, no "..", nothing odd.</summary>
    public static bool IsSafeBundleName(string? pName)
    {
        if (string.IsNullOrEmpty(pName) || pName.Length > 200 || pName == "." || pName == "..")
            return false;
        foreach (var c in pName)
        {
            if (c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(c))
                return false;
        }
        return true;
    }

    /// <summary>A relative path of safe names separated by "/" (a pack's <c>path</c>).</summary>
    public static bool IsSafeRelativePath(string? pPath) =>
        !string.IsNullOrEmpty(pPath) && pPath.Split('/').All(IsSafeBundleName);

    static int SchemeLength(string pUrl)
    {
        var colon = pUrl.IndexOf(':');
        if (colon < 2)
            return 0;
        for (var i = 0; i < colon; i++)
        {
            var c = pUrl[i];
            if (!(char.IsAsciiLetter(c) || (i > 0 && (char.IsAsciiDigit(c) || c is '+' or '-' or '.'))))
                return 0;
        }
        return colon + 1;
    }

    static string CollapseSlashes(string pText)
    {
        var text = new StringBuilder(pText.Length);
        foreach (var c in pText)
        {
            if (c == '/' && text.Length > 0 && text[^1] == '/')
                continue;
            text.Append(c);
        }
        return text.ToString();
    }
}
