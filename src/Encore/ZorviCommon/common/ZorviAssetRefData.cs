using Engine;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage.Downloads;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// One asset fetched by address. The first progress query starts the download; what arrived is kept until nothing
/// uses it. A failed attempt is tried again on a later query, after a pause that doubles up to
/// <see cref="MaxRetryDelaySeconds"/>, so a missing file or a dead server never turns into a request per frame.
/// </summary>
public class ZorviAssetRefData
{
    public const float FirstRetryDelaySeconds = 1f;
    public const float MaxRetryDelaySeconds = 30f;

    protected readonly string mUrl;
    protected readonly int mVersion;
    protected DownloadRequest? mWWW;
    protected bool mIsDownloaded;

    int mFailedAttempts;
    double mRetryAt;
    bool mHostMissingLogged;

    public ZorviAssetRefData(string pUrl, int pVersion)
    {
        mUrl = pUrl;
        mVersion = pVersion;
    }

    public string Url => mUrl;

    public int Version => mVersion;

    /// <summary>1 when downloaded; at most 0.99 while running; otherwise starts the download and gives 0.</summary>
    public float DownloadProgress
    {
        get
        {
            if (mIsDownloaded)
                return 1f;
            if (mWWW != null)
                return Math.Clamp(mWWW.Progress, 0f, 0.99f);
            StartDownload();
            return mWWW == null ? 0f : Math.Clamp(mWWW.Progress, 0f, 0.99f);
        }
    }

    public bool IsDownloaded => DownloadProgress >= 1f;

    public bool IsDownloading => mWWW != null;

    public bool CanCleaned => mIsDownloaded && mWWW == null;

    /// <summary>The last attempt failed (the download or its content); a later query tries again after a pause.</summary>
    public bool IsFailed => !mIsDownloaded && mWWW == null && mFailedAttempts > 0;

    /// <summary>Consecutive failed attempts; 0 again after a success.</summary>
    public int FailedAttempts => mFailedAttempts;

    public virtual bool HasUsingDatas => false;

    /// <summary>The download routine; <see cref="DownloadProgress"/> starts it on the routine host.</summary>
    public IEnumerator<Wait?> Download()
    {
        var request = mVersion < 0 ? Downloader.Shared.Fetch(mUrl) : Downloader.Shared.FetchCached(mUrl, mVersion);
        mWWW = request;
        var finished = false;
        try
        {
            yield return Wait.Until(() => request.IsDone);
            finished = true;
            if (request.Error != null)
            {
                Log.Warning($"WWW download: url[{mUrl}] ver[{mVersion}]: err[{request.Error}].");
                RecordFailure();
            }
            else
            {
                ObtainDatasFromWWW(request);
                if (mIsDownloaded)
                    mFailedAttempts = 0;
            }
        }
        finally
        {
            // A routine stopped with its host must not leave the reference downloading for ever.
            if (!finished)
                request.Abort();
            if (mWWW == request)
                mWWW = null;
        }
    }

    /// <summary>Releases what nobody uses; true when the reference went back to not downloaded.</summary>
    public bool CleanAllUnusedDatas()
    {
        if (!mIsDownloaded || mWWW != null)
            return false;
        CleanUnusedDatas();
        if (HasUsingDatas)
            return false;
        mIsDownloaded = false;
        return true;
    }

    public override string ToString() => $"{GetType().Name}({mUrl}, v{mVersion})";

    protected virtual void ObtainDatasFromWWW(DownloadRequest pWWW) => mIsDownloaded = true;

    protected virtual void CleanUnusedDatas()
    {
    }

    /// <summary>
    /// The download arrived but is not what the reference stands for: it is not counted as downloaded, its cached
    /// copy is dropped (so the retry fetches it again) and it is retried like a failed download.
    /// </summary>
    protected void RejectDownload()
    {
        mIsDownloaded = false;
        if (mVersion >= 0)
            Downloader.Shared.Cache.Evict(mUrl);
        RecordFailure();
    }

    void StartDownload()
    {
        var host = ZorviAssetRefRoutineHost.Find();
        if (host == null || host.IsDestroyed || !host.SceneObject.ActiveInHierarchy)
        {
            if (!mHostMissingLogged)
                Log.Error($"{GetType().Name}: {mUrl} cannot download yet: the outfit controller does not run.");
            mHostMissingLogged = true;
            return;
        }
        mHostMissingLogged = false;
        if (mFailedAttempts > 0 && host.World.Time.RealTime < mRetryAt)
            return;
        host.StartRoutine(Download(), "Download");
    }

    void RecordFailure()
    {
        mFailedAttempts++;
        var delay = Math.Min(MaxRetryDelaySeconds, FirstRetryDelaySeconds * MathF.Pow(2f, Math.Min(mFailedAttempts - 1, 16)));
        mRetryAt = (World.CurrentOrNull?.Time.RealTime ?? 0) + delay;
    }
}
