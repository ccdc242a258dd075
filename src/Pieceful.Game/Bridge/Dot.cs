using System.Collections;
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>The rewarded-video flow every video reward goes through.</summary>
public static partial class Dot
{
    /// <summary>Attempts before giving up; one second apart.</summary>
    public const int MaxAttempts = 5;

    /// <summary>
    /// Asks the host for a rewarded video for the placement <paramref name="node"/> and reports
    /// whether the reward was earned. Start it as a routine of the calling screen.
    /// </summary>
    public static IEnumerator IE_WatchVideo(string node, Action<bool> watchVideoSuccessFunc) =>
        WatchVideo(node, watchVideoSuccessFunc, SetMaskLoading,
            () => SoundManager._SoundManager?.StopBGaudio(),
            () => SoundManager._SoundManager?.ReBGaudio());

    private static void SetMaskLoading(bool on) =>
        UIManage._Instance.Scene?.Find(UIManage.CANVAS + "/" + UIRoot.MASK_LOADING)?.SetActive(on);

    /// <summary>
    /// The routine behind <c>IE_WatchVideo</c>: asks the host for a ready video, retries behind the
    /// loading mask, plays it, and calls <paramref name="watchVideoSuccessFunc"/> exactly once with
    /// the reward verdict (or false when no video became ready).
    /// </summary>
    internal static IEnumerator WatchVideo(string node, Action<bool> watchVideoSuccessFunc,
        Action<bool> setMaskLoading, Action pauseMusic, Action resumeMusic)
    {
        int failures = 0;
        while (true)
        {
            if (VelqaSDK.Invoke(VelqaCode.AD_V_HAS, node) == "true" &&
                VelqaSDK.Invoke(VelqaCode.AD_V_SHOW, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["NODE"] = node })) == "true")
                break;
            setMaskLoading(true);
            failures++;
            yield return new WaitSeconds(1f);
            if (failures >= MaxAttempts)
            {
                setMaskLoading(false);
                watchVideoSuccessFunc(false);
                yield break;
            }
        }

        pauseMusic();
        Action<int, string>? listener = null;
        listener = (code, msg) =>
        {
            if (code != VelqaCode.AD_V_SHOW) return;
            resumeMusic();
            setMaskLoading(false);
            VelqaSDK.CallBack -= listener;
            watchVideoSuccessFunc(!string.IsNullOrEmpty(msg));
        };
        VelqaSDK.CallBack += listener;
    }
}
