namespace Encore.Game;

/// <summary>What a spa tool does on the face while it is dragged.</summary>
public enum OperateMode
{
    none = 0,
    add = 1,
    update = 2,
    delete = 3,
}
