using Pieceful.Shared;

namespace Pieceful.Game;

/// <summary>Transferred and total bytes of an upload in flight.</summary>
public sealed class UploadProgressArgs : EventArgs
{
    public UploadProgressArgs(long transferredBytes, long totalBytes)
    {
        TransferredBytes = transferredBytes;
        TotalBytes = totalBytes;
    }

    public long TransferredBytes { get; }
    public long TotalBytes { get; }
}

/// <summary>Progress callback of <see cref="S3UploadFile.PostObject"/>; may be called from another thread.</summary>
public delegate void ProgressFunc(object sender, UploadProgressArgs progress);

/// <summary>
/// The cloud store of uploaded custom puzzle pictures, as the game sees it. The platform supplies
/// the implementation and publishes it as <see cref="_Instance"/> when it starts. Progress may
/// arrive from another thread; the finish callbacks (fail or success) arrive on the frame loop.
/// </summary>
public abstract class S3UploadFile
{
    /// <summary>Prefix of every uploaded picture's key.</summary>
    public const string KEY_PREFIX = ShareLink.KeyPrefix;

    public static S3UploadFile? _Instance { get; set; }

    /// <summary>Uploads the file at <paramref name="path"/> as "quarvel/uploads/" + <paramref name="fileName"/>, privately.</summary>
    public abstract void PostObject(string path, string fileName, ProgressFunc progressFunc, Action failFunc, Action succesFunc);

    /// <summary>Deletes the object "quarvel/uploads/" + <paramref name="fileName"/>.</summary>
    public abstract void DelObject(string fileName, Action succesFunc, Action failFunc);

    /// <summary>
    /// Deletes the cloud copy of custom puzzle <paramref name="customId"/> and answers whether it
    /// went; without a cloud store it answers false, so nothing local is removed.
    /// </summary>
    public static void DeleteUpload(int customId, Action<bool> done)
    {
        var store = _Instance;
        if (store == null) { done(false); return; }
        store.DelObject(Pub_Util.GetS3FileName(customId), () => done(true), () => done(false));
    }
}
