using System.Diagnostics;
using Pieceful.Desktop.Cloud;
using Pieceful.Engine.Platform;
using Pieceful.Game;
using Pieceful.Testing;

namespace Pieceful.Share.Tests;

/// <summary>
/// The whole road of a shared puzzle on this machine: moto's store, a picture uploaded through the
/// desktop's cloud client, the share service listening on a loopback port, and links made by the
/// game's own share call.
/// </summary>
public sealed class SharedPuzzle : IDisposable
{
    public const string UserId = "1712345678901";

    private readonly ChildServer _service;
    public MotoServer Moto { get; }
    public string Bucket { get; }
    public string PageAddress { get; }
    public byte[] Picture { get; }

    public SharedPuzzle(MotoServer moto, int pictureSide = 1024, Dictionary<string, string>? settings = null)
    {
        Moto = moto;
        Bucket = moto.CreateBucket();
        Picture = TestPicture.Jpeg(pictureSide);
        int port = MotoServer.FreePort();
        string root = "http://127.0.0.1:" + port;
        PageAddress = root + "/?";
        // The service as it runs for real: its own process, configured by the environment.
        var psi = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Pieceful.Share.dll"), "--urls", root])
        {
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (k, v) in ShareHost.Settings(moto.Endpoint, Bucket, settings)) psi.Environment[k] = v;
        psi.Environment["Logging__LogLevel__Default"] = "Warning";
        _service = new ChildServer(psi, root + "/share.css", r => r.IsSuccessStatusCode, TimeSpan.FromSeconds(30));
    }

    /// <summary>Uploads the picture as custom puzzle <paramref name="id"/> through the desktop's cloud client.</summary>
    public async Task UploadAsync(int id, byte[]? picture = null)
    {
        string file = Path.Combine(Path.GetTempPath(), "pieceful-share-" + Guid.NewGuid().ToString("N"));
        await File.WriteAllBytesAsync(file, picture ?? Picture);
        try
        {
            var options = new CloudOptions
            {
                IdentityPoolId = Moto.CreateIdentityPool(),
                S3BucketName = Bucket,
                S3Endpoint = Moto.Endpoint,
                IdentityEndpoint = Moto.Endpoint,
            };
            using var store = new AwsS3UploadFile(options, new MemoryPreferenceStore(), run => run());
            var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            store.PostObject(file, ShareLinkOf.FileName(id), (_, _) => { }, () => done.TrySetResult(false), () => done.TrySetResult(true));
            Assert.True(await done.Task.WaitAsync(TimeSpan.FromSeconds(60)), "the upload failed");
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The link the game shares for custom puzzle <paramref name="id"/>.</summary>
    public string LinkFromTheGame(int id, int pieces, bool rotate, string name)
    {
        var host = GameStatics.Install(UserId);
        host.PageAddress = PageAddress;
        PlayerData._Instance.SetCustomPuzzleInfo(id, pieces, rotate, name, true);
        Pub_Util.ShareCustomPuzzle(id);
        return Assert.Single(host.Sent(VelqaCode.OP_SHARE)).GetProperty("url").GetString()!;
    }

    private static class ShareLinkOf
    {
        public static string FileName(int id) => Pieceful.Shared.ShareLink.FileName(UserId, id);
    }

    public void Dispose() => _service.Dispose();
}
