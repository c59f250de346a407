namespace Encore.Game;

/// <summary>The face-shape axes of the role scene.</summary>
public enum RoleItemTypes
{
    LianDaXiao = 0,
    YanShangXia = 1,
    YanKuanZhai = 2,
    BiZiShangXia = 3,
    BiZiKuanZhai = 4,
    BiZiGaoDi = 5,
    ZuiHouBao = 6,
    ZuiKuanZhai = 7,
    XiaBaChangDuan = 8,
}
