namespace Encore.Game;

/// <summary>Paint layers of the face; lip gloss and lipstick share one.</summary>
public enum MakeupLayerId
{
    LayerId_Foundation = 0,
    LayerId_LipGloss = 1,
    LayerId_LipStick = 1,
    LayerId_Rouge = 2,
    LayerId_EyeShadow = 3,
    LayerId_EyeLine = 4,
    LayerId_EyeBrow = 5,
    LayerId_FacePainting = 6,
}
