using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Amazon.Runtime;
using Amazon.S3;
using Amazon.S3.Model;

namespace Pieceful.Testing;

/// <summary>
/// moto's server on a free loopback port: an S3 store and an identity pool service in one process,
/// started for a test collection and stopped when it ends. Shared by the cloud and share tests.
/// </summary>
public sealed class MotoServer : IDisposable
{
    public const string Region = "us-east-1";
    public const string Missing = "moto_server is not installed (it is not in Debian's archive); the cloud tests need it";

    private readonly ChildServer? _server;
    private int _buckets;

    public int Port { get; }
    public string Endpoint => "http://127.0.0.1:" + Port;

    /// <summary>The moto_server executable on PATH, or null.</summary>
    public static string? Executable { get; } = FindOnPath("moto_server");

    public static bool Available => Executable != null;

    public MotoServer()
    {
        if (Executable == null) return;
        Port = FreePort();
        _server = new ChildServer(new ProcessStartInfo(Executable, ["-H", "127.0.0.1", "-p", Port.ToString()]),
            Endpoint + "/moto-api/", r => (int)r.StatusCode < 500, TimeSpan.FromSeconds(30));
    }

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>A client with moto's dummy credentials, for setting up and checking the store.</summary>
    public AmazonS3Client S3() => new(new BasicAWSCredentials("testing", "testing"), new AmazonS3Config
    {
        ServiceURL = Endpoint,
        ForcePathStyle = true,
        AuthenticationRegion = Region,
        Timeout = TimeSpan.FromSeconds(10),
    });

    /// <summary>A new, empty bucket with a name no other test uses.</summary>
    public string CreateBucket()
    {
        string name = "pieceful-test-" + Interlocked.Increment(ref _buckets) + "-" + Guid.NewGuid().ToString("N")[..6];
        using var s3 = S3();
        s3.PutBucketAsync(new PutBucketRequest { BucketName = name }).GetAwaiter().GetResult();
        return name;
    }

    public byte[]? ReadObject(string bucket, string key)
    {
        using var s3 = S3();
        try
        {
            using var r = s3.GetObjectAsync(bucket, key).GetAwaiter().GetResult();
            using var m = new MemoryStream();
            r.ResponseStream.CopyTo(m);
            return m.ToArray();
        }
        catch (AmazonS3Exception e) when (e.StatusCode == HttpStatusCode.NotFound)
        {
            return null;
        }
    }

    public void PutObject(string bucket, string key, byte[] bytes)
    {
        using var s3 = S3();
        s3.PutObjectAsync(new PutObjectRequest
        {
            BucketName = bucket, Key = key, InputStream = new MemoryStream(bytes), ContentType = "image/jpeg",
        }).GetAwaiter().GetResult();
    }

    /// <summary>An identity pool that hands out credentials to unauthenticated identities.</summary>
    public string CreateIdentityPool()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var req = new HttpRequestMessage(HttpMethod.Post, Endpoint + "/")
        {
            Content = new StringContent(
                JsonSerializer.Serialize(new { IdentityPoolName = "pieceful" + Guid.NewGuid().ToString("N")[..8], AllowUnauthenticatedIdentities = true }),
                Encoding.UTF8, "application/x-amz-json-1.1"),
        };
        req.Headers.Add("X-Amz-Target", "AWSCognitoIdentityService.CreateIdentityPool");
        using var r = http.Send(req);
        r.EnsureSuccessStatusCode();
        using var doc = JsonDocument.Parse(r.Content.ReadAsStream());
        return doc.RootElement.GetProperty("IdentityPoolId").GetString()!;
    }

    public void Dispose() => _server?.Dispose();
}

/// <summary>A fact that needs moto's server; reported skipped, with the reason, where it is absent.</summary>
public sealed class MotoFactAttribute : FactAttribute
{
    public MotoFactAttribute() { if (!MotoServer.Available) Skip = MotoServer.Missing; }
}

public sealed class MotoTheoryAttribute : TheoryAttribute
{
    public MotoTheoryAttribute() { if (!MotoServer.Available) Skip = MotoServer.Missing; }
}

[CollectionDefinition(Name)]
public sealed class MotoCollection : ICollectionFixture<MotoServer>
{
    public const string Name = "moto";
}
