namespace Encore.Content.Role;

/// <summary>Sprite names of the role atlas that content and the content build share.</summary>
static class RoleNames
{
    public static string FaceButton(int pPreset) => $"face_btn_{pPreset + 1:000}";

    public static string Header(int pPreset) => $"home_head_{pPreset + 1:000}";
}
