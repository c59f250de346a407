using Engine.Scene;
using ZorviCommon.DressOrganization;

namespace Encore.Game;

/// <summary>
/// How the map dresses the heroine and tells when her outfit or face is still being changed. Kept in one place
/// because the outfit and face controllers are the only callers the map depends on here.
/// </summary>
static class MapHeroineDressing
{
    /// <summary>Makes the heroine the dressed character, applies the staged outfit and has her face design dressed again.</summary>
    public static void Dress(Transform? pCharacter)
    {
        var controller = ZorviDressController.SharedController;
        if (controller == null || pCharacter == null)
            return;
        controller.SetDressCharacter(pCharacter, GameData.SharedData.CharacterRootBoneName);
        controller.UpdateStyleItems(false, false, true);
        if (GameFaceController.SharedController is { } face)
            face.ChanceFaceType = GameFaceController.PlayStatus.UpDate;
    }

    /// <summary>True while the face design is being dressed; map buttons wait for it.</summary>
    public static bool IsBusy => GameFaceController.SharedController is { ChanceFaceType: not GameFaceController.PlayStatus.Idle };
}
