using System.Globalization;
using Engine.Rendering;

namespace Encore.Game;

// Fixed spa mark positions on the face texture, and the role scene's face-shape options and skin colours.
public sealed partial class GameData
{
    const float MarkGrid = 1024f;
    const int RoleOptionCount = 6;

    /// <summary>Texture coordinates (u, v) of the spa marks. The names say random; the positions are fixed.</summary>
    public float[,] mRandPimplePos = new float[0, 2];
    public float[,] mRandMaskMarkPos = new float[0, 2];
    public float[,] mRandPouchMarkPos = new float[0, 2];
    public float[,] mRandconcealerMarkPos = new float[0, 2];

    /// <summary>Axis to its six options, each the percents of the axis's two opposing morph channels.</summary>
    public OrderedDictionary<RoleItemTypes, float[,]> mRoleCateGoryData = [];

    public string mLianDaXiao = "90.00,0.00;75.00,0.00;55.00,0.00;35.00,0.00;15.00,0.00;0.00,75.00";
    public string mYanShangXia = "0.00,90.00;0.00,75.00;0.00,15.00;15.00,0.00;75.00,0.00;90.00,0.00";
    public string mYanKuanZhai = "0.00,90.00;0.00,75.00;0.00,35.00;20.00,0.00;75.00,0.00;90.00,0.00";
    public string mBiZiShangXia = "0.00,90.00;0.00,75.00;0.00,55.00;35.00,0.00;55.00,0.00;85.00,0.00";
    public string mBiZiKuanZhai = "0.00,90.00;0.00,55.00;0.00,35.00;0.00,15.00;55.00,0.00;75.00,0.00";
    public string mBiZiGaoDi = "0.00,90.00;0.00,75.00;0.00,35.00;0.00,15.00;55.00,0.00;90.00,0.00";
    public string mZuiHouBao = "0.00,90.00;0.00,75.00;0.00,55.00;0.00,35.00;0.00,15.00;75.00,0.00";
    public string mZuiKuanZhai = "0.00,90.00;0.00,75.00;0.00,55.00;15.00,0.00;35.00,0.00;80.00,0.00";
    public string mXiaBaChangDuan = "0.00,90.00;0.00,75.00;0.00,10.00;55.00,0.00;75.00,0.00;90.00,0.00";

    /// <summary>Channels in 0 to 255, alpha 1, as every colour table holds them.</summary>
    public Color[] mRoleSkinColors =
    [
        new(255, 240, 232, 1), new(255, 229, 213, 1), new(250, 202, 205, 1),
        new(236, 182, 151, 1), new(229, 167, 136, 1), new(172, 123, 107, 1),
    ];

    public void InitSpaInfos()
    {
        mRandPimplePos = MarkPositions([431, 377], [374, 451], [510, 658], [588, 652], [664, 436], [582, 572]);
        mRandMaskMarkPos = MarkPositions([475, 663], [657, 659], [455, 439], [566, 490], [677, 439], [565, 490]);
        mRandPouchMarkPos = MarkPositions([355, 489], [777, 487]);
        mRandconcealerMarkPos = MarkPositions([455, 439], [677, 439]);
    }

    public void InitRoleData()
    {
        mRoleCateGoryData = new()
        {
            [RoleItemTypes.LianDaXiao] = GetRoleDatasFormString(mLianDaXiao),
            [RoleItemTypes.YanShangXia] = GetRoleDatasFormString(mYanShangXia),
            [RoleItemTypes.YanKuanZhai] = GetRoleDatasFormString(mYanKuanZhai),
            [RoleItemTypes.BiZiShangXia] = GetRoleDatasFormString(mBiZiShangXia),
            [RoleItemTypes.BiZiKuanZhai] = GetRoleDatasFormString(mBiZiKuanZhai),
            [RoleItemTypes.BiZiGaoDi] = GetRoleDatasFormString(mBiZiGaoDi),
            [RoleItemTypes.ZuiHouBao] = GetRoleDatasFormString(mZuiHouBao),
            [RoleItemTypes.ZuiKuanZhai] = GetRoleDatasFormString(mZuiKuanZhai),
            [RoleItemTypes.XiaBaChangDuan] = GetRoleDatasFormString(mXiaBaChangDuan),
        };
    }

    /// <summary>
    /// A new 6 × 2 grid from "x,y;x,y;..." with "." as the decimal point whatever the player's locale; a part that
    /// is missing or not a number stays 0 and is logged.
    /// </summary>
    public float[,] GetRoleDatasFormString(string pText)
    {
        var grid = new float[RoleOptionCount, 2];
        var rows = pText.Trim().Split(';');
        for (var i = 0; i < Math.Min(rows.Length, RoleOptionCount); i++)
        {
            var parts = rows[i].Trim().Split(',');
            for (var column = 0; column < 2; column++)
            {
                if (column < parts.Length && float.TryParse(parts[column], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                    grid[i, column] = value;
                else
                    LogWarning("GetRoleDatasFormString", $"row {i} of \"{pText}\" has no number in column {column}.");
            }
        }
        return grid;
    }

    /// <summary>Index -1 gives the axis's whole grid (shared); a row index gives a new 1 × 2 grid of that row.</summary>
    public float[,]? GetRoleValue(RoleItemTypes pAxis, int pIndex)
    {
        if (!mRoleCateGoryData.TryGetValue(pAxis, out var grid))
            return null;
        if (pIndex == -1)
            return grid;
        if (pIndex < 0 || pIndex >= grid.GetLength(0))
        {
            LogWarning("GetRoleValue", $"{pAxis} has no option {pIndex}.");
            return null;
        }
        return new[,] { { grid[pIndex, 0], grid[pIndex, 1] } };
    }

    /// <summary>The normalised skin colour of that index; also recorded, as stored, as the current skin colour.</summary>
    public Color GetRoleSkinColor(int pIndex)
    {
        if (pIndex < 0 || pIndex >= mRoleSkinColors.Length)
        {
            Engine.Logging.Log.Warning("can't find color,please cheek!!!");
            return Color.Clear;
        }
        CurrentPlayerSkinColor = mRoleSkinColors[pIndex];
        return CurrentPlayerSkinColor;
    }

    static float[,] MarkPositions(params int[][] pRows)
    {
        var grid = new float[pRows.Length, 2];
        for (var i = 0; i < pRows.Length; i++)
        {
            grid[i, 0] = pRows[i][0] / MarkGrid;
            grid[i, 1] = pRows[i][1] / MarkGrid;
        }
        return grid;
    }
}
