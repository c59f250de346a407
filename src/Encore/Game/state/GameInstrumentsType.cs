/*
 * Numbers five instrument types from 1; default value is Non.
 */
namespace Encore.Game;

public enum GameInstrumentsType
{
    Non = 0,
    Jita = 1,
    JiaZiGu = 2,
    JianPan = 3,
    HuaTong = 4,
    YinXiang = 5,
}
