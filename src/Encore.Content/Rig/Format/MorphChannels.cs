namespace Encore.Content.Rig.Format;

/// <summary>Morph channel names in channel order: the face shape, and the eye parts that follow the face's eyes.</summary>
public static class MorphChannels
{
    /// <summary>The face mesh's eighteen channels; each opposing pair is one face-shape axis.</summary>
    public static readonly IReadOnlyList<string> Face =
    [
        "lianda", "lianxiao",
        "yanshang", "yanxia",
        "yankuan", "yanzhai",
        "bizishang", "bizixia",
        "bizikuan", "bizizhai",
        "bizigao", "bizidi",
        "zuibahou", "zuibabao",
        "zuibakuan", "zuibazhai",
        "xiabachang", "xiabaduan",
    ];

    /// <summary>The eyelash and eye-colour meshes' four channels: face channels 2 to 5, in that order.</summary>
    public static readonly IReadOnlyList<string> Eyes = ["yanshang", "yanxia", "yankuan", "yanzhai"];

    /// <summary>The face channel an eye channel mirrors.</summary>
    public static int FaceChannelOfEyeChannel(int eyeChannel) => eyeChannel + 2;
}
