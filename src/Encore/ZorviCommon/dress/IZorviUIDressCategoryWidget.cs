namespace ZorviCommon.DressOrganization;

/// <summary>A tab widget of a dress-editing scene.</summary>
public interface IZorviUIDressCategoryWidget
{
    ZorviUIDressCategoryData? ItemData { get; set; }

    bool Selected { get; set; }
}
