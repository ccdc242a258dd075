using System.Collections.Concurrent;
using Pieceful.Desktop.Host;
using Pieceful.Desktop.Host.Photo;
using Pieceful.Engine.Hosting;
using Pieceful.Game;

namespace Pieceful.Desktop.Tests.Photo;

/// <summary>Tests of the picture service share the window's one drop target, so they run one after another.</summary>
[CollectionDefinition(nameof(PhotoHarness))]
public sealed class PhotoTestsInTurn;

/// <summary>The picture service on a headless scene with a data folder, a chooser, a clipboard and notices of its own.</summary>
public sealed class PhotoHarness : IDisposable
{
    public readonly TempDir Data = new();
    public readonly TempDir Pictures = new();
    public readonly HeadlessHost Host = new();
    public readonly Screens Notices = new();
    public readonly Chooser Files = new();
    public readonly Clipboard Paste = new();
    public readonly List<(int code, string msg)> Answers = new();
    public readonly PhotoService Service;

    public sealed class Screens : IHostScreens
    {
        public readonly List<string> Messages = new();
        public readonly ConcurrentQueue<Action> Queued = new();
        public bool IsRewardBreakShowing => false;
        public void ShowRewardBreak(string placement, Action<bool> finished) => finished(false);
        public void ShowShare(string text, string url) { }
        public void ShowQuitPrompt() { }
        public void ShowMessage(string text) => Messages.Add(text);
        public void RunOnMainThread(Action action) => Queued.Enqueue(action);
    }

    public sealed class Chooser : IFileChooser
    {
        public bool IsAvailable { get; set; } = true;
        /// <summary>What the chooser answers: a path, none (cancelled), or a failure.</summary>
        public Func<string?> Answer = () => null;
        public string? StartedIn;
        public Task<string?> ChoosePictureAsync(string startFolder, CancellationToken cancel)
        {
            StartedIn = startFolder;
            try { return Task.FromResult(Answer()); }
            catch (InvalidOperationException e) { return Task.FromException<string?>(e); }
        }
    }

    public sealed class Clipboard : IPictureClipboard
    {
        public bool CanReadPictures { get; set; } = true;
        public string Unavailable => "no clipboard helper here";
        public byte[]? Picture;
        public Task<byte[]?> ReadPictureAsync(CancellationToken cancel) => Task.FromResult(Picture);
    }

    public PhotoHarness(bool withChooser = true)
    {
        Service = new PhotoService(Host.Scene, null, Notices, Data.Path, withChooser ? Files : null, Paste, () => Pictures.Path)
        {
            Answer = (code, msg) => Answers.Add((code, msg)),
        };
        Host.Step();
    }

    public string ImageFolder => Path.Combine(Data.Path, "Custom", "Image");

    /// <summary>The game's request for a picture named by an id.</summary>
    public void Ask(int code, int id = 0) => Service.Request(code, Pub_Util.GetJsonStr(new Dictionary<string, string>
    {
        ["path"] = Path.Combine(Data.Path, "Custom", "Image") + "/",
        ["imageName"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
    }));

    public string WritePicture(string name, byte[] bytes)
    {
        string path = Path.Combine(Pictures.Path, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Frames with the queued main-thread work, until the condition holds (workers need real time).</summary>
    public bool Until(Func<bool> condition, double seconds = 20)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            while (Notices.Queued.TryDequeue(out var a)) a();
            Host.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>Every file in the picture folder, temporary ones included.</summary>
    public string[] Written() => Directory.Exists(ImageFolder) ? Directory.GetFiles(ImageFolder) : Array.Empty<string>();

    public void Dispose()
    {
        Service.Dispose();
        Data.Dispose();
        Pictures.Dispose();
    }
}
