namespace ZorviCommon.GlobalCommon;

/// <summary>Counts the users of an object it does not own; the count never goes below 0.</summary>
public sealed class ZorviRCObject<T>(T pObject)
{
    readonly T mObjEnerty = pObject;
    int mRefCount;

    public T ObjectEnerty => mObjEnerty;

    public int ReferenceCount => mRefCount;

    public bool hasReferences => mRefCount > 0;

    public void Reference() => mRefCount++;

    public void Unreference()
    {
        if (mRefCount > 0)
            mRefCount--;
    }
}
