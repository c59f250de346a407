/*
 * Numbers the map's buildings; GameMapBuildingData.bulidType holds one of them.
 */
namespace Encore.Game;

public enum GameBuildingType
{
    None = 0,
    Map_Home = 2,
    Map_Makeup = 3,
    Map_InstrumentsShop = 4,
    Map_Spa = 5,
    Map_DressUp = 6,
    Map_Concert = 7,
    Map_Photo = 8,
}
