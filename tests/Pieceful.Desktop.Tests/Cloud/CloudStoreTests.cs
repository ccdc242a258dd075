/*
 * Runs AwsS3UploadFile and IdentityPoolCredentials against the moto server shared by the
 * collection. Make builds a store from options and a profile, Upload and Delete start an operation
 * and turn its callbacks into a task, and Finished waits for an upload's outcome. Results are then
 * checked independently of the store, through MotoServer's own S3 client and the text of the log
 * file. Failures come from a FaultProxy placed before S3 and an IdentityGate placed before the
 * identity service. xUnit makes a new instance for each test, so folder, log and owned objects are
 * not shared between tests.
 */
using Amazon.S3.Model;
using Pieceful.Desktop.Cloud;
using Pieceful.Desktop.Data;
using Pieceful.Engine.Platform;
using Pieceful.Game;
using Pieceful.Testing;

namespace Pieceful.Desktop.Tests.Cloud;

/// <summary>The desktop's cloud store against moto's real S3 and identity pool protocols.</summary>
[Collection(MotoCollection.Name)]
public sealed class CloudStoreTests : IDisposable
{
    // A bound on waiting for a callback, so a broken client fails the test instead of hanging it.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private readonly MotoServer _moto;
    private readonly string _dir = Directory.CreateTempSubdirectory("pieceful-cloud-").FullName;
    private readonly Log _log;
    private readonly List<IDisposable> _owned = new();

    /// <summary>
    /// The log goes into the temporary folder and is installed globally, so the tests can read back
    /// what the store wrote.
    /// </summary>
    public CloudStoreTests(MotoServer moto)
    {
        _moto = moto;
        _log = new Log(Path.Combine(_dir, Log.FileName), echo: false);
        Log.Install(_log);
    }

    /// <summary>
    /// Stores and proxies go first, while their log is still installed. The log is then replaced
    /// before it is closed, and the folder is deleted last because the log file lies in it.
    /// </summary>
    public void Dispose()
    {
        foreach (var d in _owned) d.Dispose();
        Log.Install(new Log(null, echo: false));
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Hands the object straight back, so it can be registered for disposal inside an expression.
    /// Disposal follows the order of registration.
    /// </summary>
    private T Own<T>(T d) where T : IDisposable { _owned.Add(d); return d; }

    private sealed record Setup(AwsS3UploadFile Store, MemoryPreferenceStore Profile, CloudOptions Options);

    /// <summary>
    /// Each call creates a new identity pool. Passing an earlier profile imitates a later run of
    /// the same installation, while leaving it out starts with an empty one. The endpoints default
    /// to moto itself and are overridden to put a proxy, a gate or a dead port in between.
    /// </summary>
    private Setup Make(string bucket, string? s3Endpoint = null, string? identityEndpoint = null,
        TimeSpan? requestTimeout = null, TimeSpan? uploadTimeout = null, MemoryPreferenceStore? profile = null)
    {
        var options = new CloudOptions
        {
            IdentityPoolId = _moto.CreateIdentityPool(),
            CognitoIdentityRegion = MotoServer.Region,
            S3Region = MotoServer.Region,
            S3BucketName = bucket,
            S3Endpoint = s3Endpoint ?? _moto.Endpoint,
            IdentityEndpoint = identityEndpoint ?? _moto.Endpoint,
            IdentityTimeout = TimeSpan.FromSeconds(5),
            RequestTimeout = requestTimeout ?? TimeSpan.FromSeconds(10),
            UploadTimeout = uploadTimeout ?? TimeSpan.FromSeconds(30),
            DeleteTimeout = TimeSpan.FromSeconds(10),
        };
        profile ??= new MemoryPreferenceStore();
        // The frame loop's hand-over is stood in for by running the finish callback at once.
        return new Setup(Own(new AwsS3UploadFile(options, profile, run => run())), profile, options);
    }

    private string Picture(byte[] bytes)
    {
        string path = Path.Combine(_dir, "picture-" + Guid.NewGuid().ToString("N")[..6]);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private sealed class Outcome
    {
        /// <summary>
        /// Continuations run asynchronously so that the rest of the test does not execute inside
        /// the store's callback.
        /// </summary>
        public readonly TaskCompletionSource<bool> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly List<(long Sent, long Total)> Progress = new();
        /// <summary>
        /// Counted apart from Done, because TrySetResult silently ignores a second call and would
        /// hide a duplicate callback.
        /// </summary>
        public int Finishes;
    }

    private static Outcome Upload(S3UploadFile store, string path, string fileName)
    {
        var o = new Outcome();
        // PostObject takes its failure callback before its success callback, the reverse of
        // DelObject below. Swapping them would invert the results without a compile error.
        store.PostObject(path, fileName,
            (_, p) => { lock (o.Progress) o.Progress.Add((p.TransferredBytes, p.TotalBytes)); },
            () => { Interlocked.Increment(ref o.Finishes); o.Done.TrySetResult(false); },
            () => { Interlocked.Increment(ref o.Finishes); o.Done.TrySetResult(true); });
        return o;
    }

    private static async Task<bool> Finished(Outcome o)
    {
        // The callbacks increment Finishes before completing Done, so the count is at least 1
        // here; a value of 2 means that a second callback has already arrived.
        bool ok = await o.Done.Task.WaitAsync(Bound);
        Assert.Equal(1, Volatile.Read(ref o.Finishes));
        return ok;
    }

    private static async Task<bool> Delete(S3UploadFile store, string fileName)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Here success comes first and failure second.
        store.DelObject(fileName, () => done.TrySetResult(true), () => done.TrySetResult(false));
        return await done.Task.WaitAsync(Bound);
    }

    /// <summary>Nothing secret or identifying may reach the log, whatever happened.</summary>
    private void AssertLogHoldsNoSecrets(Setup s)
    {
        string log = File.ReadAllText(_log.FilePath!);
        string identity = s.Profile.GetString(IdentityPoolCredentials.IdentityIdKey);
        // The identity is empty when the service never granted one. Every string contains the
        // empty string, so checking it would fail for no reason.
        if (identity.Length > 0) Assert.DoesNotContain(identity, log);
        Assert.DoesNotContain(s.Options.IdentityPoolId, log);
        // These are the key, secret and token texts looked for in moto's answers, and the dummy
        // login that MotoServer.S3 uses.
        foreach (string secret in new[] { "TESTACCESSKEY12345", "ABCSECRETKEY", "ABC12345", "testing" })
            Assert.DoesNotContain(secret, log);
    }

    [MotoFact]
    public async Task An_upload_puts_the_file_privately_with_progress_and_keeps_one_identity()
    {
        string bucket = _moto.CreateBucket();
        var s = Make(bucket);
        byte[] bytes = TestPicture.Jpeg(1400, grain: 40, quality: 95);
        Assert.True(bytes.Length > 1_000_000, "the picture should span many progress events");

        var o = Upload(s.Store, Picture(bytes), "1712_3.jpg");

        Assert.True(await Finished(o));
        Assert.Equal(bytes, _moto.ReadObject(bucket, "quarvel/uploads/1712_3.jpg"));
        using var s3 = _moto.S3();
        var meta = await s3.GetObjectMetadataAsync(bucket, "quarvel/uploads/1712_3.jpg");
        Assert.Equal("image/jpeg", meta.Headers.ContentType);
        var acl = await s3.GetObjectAclAsync(new GetObjectAclRequest { BucketName = bucket, Key = "quarvel/uploads/1712_3.jpg" });
        // Public access would appear as a grant to a group, so none may be of that type.
        // Assert.All passes on an empty list, hence the NotEmpty check that follows.
        Assert.All(acl.Grants, g => Assert.NotEqual(Amazon.S3.GranteeType.Group, g.Grantee.Type));
        Assert.NotEmpty(acl.Grants);

        List<(long Sent, long Total)> progress;
        // Copied under the lock that the progress callback takes, since callbacks can come from
        // other threads.
        lock (o.Progress) progress = o.Progress.ToList();
        Assert.True(progress.Count >= 2, "progress came " + progress.Count + " times");
        Assert.All(progress, p => Assert.Equal(bytes.Length, p.Total));
        // Comparing the sequence with its sorted self proves that it never goes backwards;
        // repeated values are allowed. The last value must then equal the full size.
        Assert.Equal(progress.Select(p => p.Sent).Order(), progress.Select(p => p.Sent));
        Assert.Equal(bytes.Length, progress[^1].Sent);

        string identity = s.Profile.GetString(IdentityPoolCredentials.IdentityIdKey);
        Assert.NotEqual("", identity);
        // A later run of the same installation keeps its identity.
        var again = Make(bucket, profile: s.Profile);
        // A second upload through a new store forces it to obtain credentials again, this time
        // with the identity already in the profile.
        Assert.True(await Finished(Upload(again.Store, Picture(bytes), "1712_4.jpg")));
        Assert.Equal(identity, s.Profile.GetString(IdentityPoolCredentials.IdentityIdKey));
        AssertLogHoldsNoSecrets(s);
    }

    /// <summary>
    /// Each value is paired below with the text expected in the log. ServerDown, DroppedHalfway and
    /// Stalled act on the S3 connection, CredentialsRefused on the identity service, and
    /// BucketMissing on the bucket name in the options.
    /// </summary>
    public enum Fault { ServerDown, BucketMissing, CredentialsRefused, DroppedHalfway, Stalled }

    [MotoTheory]
    [InlineData(Fault.ServerDown, "store unreachable")]
    [InlineData(Fault.BucketMissing, "NoSuchBucket (404)")]
    [InlineData(Fault.CredentialsRefused, "GetId refused: NotAuthorizedException (400)")]
    [InlineData(Fault.DroppedHalfway, "connection lost")]
    [InlineData(Fault.Stalled, "timed out")]
    public async Task A_failed_upload_reports_failure_once_and_a_retry_succeeds(Fault fault, string reason)
    {
        string bucket = _moto.CreateBucket();
        byte[] bytes = TestPicture.Jpeg(900, grain: 30, quality: 95);
        string path = Picture(bytes);
        // Nothing listens on this port during the first attempt. The number is kept so that a
        // relay can open there for the retry.
        int downPort = MotoServer.FreePort();
        FaultProxy? proxy = fault switch
        {
            Fault.DroppedHalfway => Own(new FaultProxy(_moto.Port, FaultProxy.Mode.DropAfterBytes) { DropAfter = bytes.Length / 2 }),
            Fault.Stalled => Own(new FaultProxy(_moto.Port, FaultProxy.Mode.Stall)),
            _ => null,
        };
        // The gate is always in the path, merely relaying in the other cases, so that its
        // behaviour can be switched for the retry.
        var gate = Own(new IdentityGate(_moto.Endpoint, fault == Fault.CredentialsRefused ? IdentityGate.Mode.Refuse : IdentityGate.Mode.Relay));
        string s3 = fault == Fault.ServerDown ? "http://127.0.0.1:" + downPort : proxy?.Endpoint ?? _moto.Endpoint;
        var s = Make(fault == Fault.BucketMissing ? "no-such-bucket-" + Guid.NewGuid().ToString("N")[..6] : bucket,
            s3Endpoint: s3, identityEndpoint: gate.Endpoint,
            requestTimeout: TimeSpan.FromSeconds(1.5), uploadTimeout: TimeSpan.FromSeconds(6));

        Assert.False(await Finished(Upload(s.Store, path, "1712_5.jpg")));
        // A cut transfer must not leave a partial object under the key.
        Assert.Null(_moto.ReadObject(bucket, "quarvel/uploads/1712_5.jpg"));
        Assert.Contains("cloud upload failed: " + reason, File.ReadAllText(_log.FilePath!));
        if (fault == Fault.Stalled) Assert.True(proxy!.Connections >= 1);

        // The cause goes away; the same store, asked again from the start, now succeeds.
        switch (fault)
        {
            // The proxy opens on the very port that was dead, so the store's endpoint becomes
            // reachable without changing its options.
            case Fault.ServerDown: Own(new FaultProxy(_moto.Port, FaultProxy.Mode.Relay, port: downPort)); break;
            // The bucket name is part of the options, so this case builds a new store over the
            // same profile; the others keep the first store.
            case Fault.BucketMissing: s = Make(bucket, profile: s.Profile); break;
            case Fault.CredentialsRefused: gate.Behaviour = IdentityGate.Mode.Relay; break;
            // Covers DroppedHalfway and Stalled, the two cases in which proxy is not null. New
            // connections are relayed from now on.
            default: proxy!.Behaviour = FaultProxy.Mode.Relay; break;
        }
        Assert.True(await Finished(Upload(s.Store, path, "1712_5.jpg")));
        Assert.Equal(bytes, _moto.ReadObject(bucket, "quarvel/uploads/1712_5.jpg"));
        AssertLogHoldsNoSecrets(s);
    }

    [MotoFact]
    public async Task A_missing_picture_file_fails_without_reaching_the_store()
    {
        var s = Make(_moto.CreateBucket());
        // The file "gone" is never created in the temporary folder. The log text below shows that
        // the failure was reported for the file and not for the network.
        Assert.False(await Finished(Upload(s.Store, Path.Combine(_dir, "gone"), "1712_6.jpg")));
        Assert.Contains("the picture file is missing", File.ReadAllText(_log.FilePath!));
    }

    [MotoFact]
    public async Task Delete_removes_the_object_and_a_failed_delete_says_so()
    {
        string bucket = _moto.CreateBucket();
        _moto.PutObject(bucket, "quarvel/uploads/1712_7.jpg", [1, 2, 3]);
        _moto.PutObject(bucket, "quarvel/uploads/1712_8.jpg", [4, 5, 6]);
        var s = Make(bucket);

        Assert.True(await Delete(s.Store, "1712_7.jpg"));
        Assert.Null(_moto.ReadObject(bucket, "quarvel/uploads/1712_7.jpg"));
        // The second object acts as a control: deleting one key must leave its neighbour alone.
        Assert.Equal([4, 5, 6], _moto.ReadObject(bucket, "quarvel/uploads/1712_8.jpg"));

        // Two different failures follow: S3 unreachable with working credentials, then credentials
        // refused with S3 reachable. Both must report failure and leave the object in place.
        var down = Make(bucket, s3Endpoint: "http://127.0.0.1:" + MotoServer.FreePort(), requestTimeout: TimeSpan.FromSeconds(1));
        Assert.False(await Delete(down.Store, "1712_8.jpg"));
        var refused = Make(bucket, identityEndpoint: Own(new IdentityGate(_moto.Endpoint, IdentityGate.Mode.Refuse)).Endpoint);
        Assert.False(await Delete(refused.Store, "1712_8.jpg"));
        Assert.Equal([4, 5, 6], _moto.ReadObject(bucket, "quarvel/uploads/1712_8.jpg"));
        Assert.Contains("cloud delete failed", File.ReadAllText(_log.FilePath!));
        AssertLogHoldsNoSecrets(refused);
    }

    [MotoFact]
    public async Task Credentials_are_renewed_before_they_run_out_and_a_forgotten_identity_is_replaced()
    {
        var gate = Own(new IdentityGate(_moto.Endpoint, IdentityGate.Mode.ShortLived));
        var s = Make(_moto.CreateBucket(), identityEndpoint: gate.Endpoint);

        // Credentials living one minute are inside the five-minute renewal margin: each use renews.
        await s.Store.Credentials.GetCredentialsAsync();
        await s.Store.Credentials.GetCredentialsAsync();
        // Two uses caused two fetches, while the identity was requested once and then reused.
        Assert.Equal(2, gate.GetCredentialsCalls);
        Assert.Equal(1, gate.GetIdCalls);

        // Credentials living an hour are renewed once and then used again.
        gate.Behaviour = IdentityGate.Mode.LongLived;
        await s.Store.Credentials.GetCredentialsAsync();
        await s.Store.Credentials.GetCredentialsAsync();
        // The count rises from 2 to 3 only: the first call replaces the one-minute credentials,
        // and the second finds an hour left and fetches nothing.
        Assert.Equal(3, gate.GetCredentialsCalls);

        // An identity the pool no longer knows is dropped from the profile and a new one taken.
        string before = s.Profile.GetString(IdentityPoolCredentials.IdentityIdKey);
        // A new store is needed because the first still holds credentials good for an hour and
        // would not call the service. This one starts with the saved identity but no credentials.
        var fresh = Make(_moto.CreateBucket(), identityEndpoint: gate.Endpoint, profile: s.Profile);
        gate.Behaviour = IdentityGate.Mode.ForgetIdentityOnce;
        await fresh.Store.Credentials.GetCredentialsAsync();
        // The gate rejects the saved identity once and then relays, so a single
        // GetCredentialsAsync call has to recover by itself. That takes the second GetId of the
        // test.
        Assert.Equal(2, gate.GetIdCalls);
        Assert.NotEqual(before, s.Profile.GetString(IdentityPoolCredentials.IdentityIdKey));
    }

    [Fact]
    public void Without_a_pool_the_credentials_fail_with_a_plain_reason()
    {
        var options = new CloudOptions { S3BucketName = "b", S3Endpoint = "http://127.0.0.1:9" };
        using var creds = new IdentityPoolCredentials(options, new MemoryPreferenceStore());
        var e = Assert.ThrowsAny<Exception>(() => creds.GetCredentials());
        // The reason may be in the exception itself or in one it wraps, so both messages are
        // searched.
        Assert.Contains("no identity pool is configured", e.Message + e.InnerException?.Message);
    }

    [Fact]
    public void Settings_and_the_environment_make_the_options()
    {
        var settings = new CloudSettings { IdentityPoolId = "eu-west-1:pool", CognitoIdentityRegion = "", S3Region = "eu-west-1", S3BucketName = "b" };
        var o = CloudOptions.From(settings, name => name == CloudOptions.IdentityEndpointVariable ? "http://127.0.0.1:4566/" : null);
        // An empty region falls back to us-east-1, even though both the pool id and the S3 region
        // name eu-west-1.
        Assert.Equal("us-east-1", o.CognitoIdentityRegion);
        Assert.Equal(new Uri("http://127.0.0.1:4566/"), o.IdentityUri);
        // Without the environment variable, the address is built from that fallback region.
        Assert.Equal(new Uri("https://cognito-identity.us-east-1.amazonaws.com/"), CloudOptions.From(settings, _ => null).IdentityUri);
    }
}
