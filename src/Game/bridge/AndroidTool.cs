using System.Globalization;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Bridge;

/// <summary>
/// The one bridge to the host activity, on the persistent object "AndroidObj". Calls out go to the host's
/// void methods by name, each after one log line; the host answers with the messages "SetVersion" and
/// "AdSuccessCallBack" sent to "AndroidObj". Main thread only.
/// </summary>
public sealed class AndroidTool : Behaviour
{
    /// <summary>A rewarded-video callback: no arguments, no result.</summary>
    public delegate void AdCallBack();

    internal static AndroidTool? _single;

    public static readonly string objName = "AndroidObj";
    public static readonly string gameVideo1 = "GameVideo1";
    public static readonly string gameVideo2 = "ChaPing";
    public static readonly string gameVideo3 = "BtnChaPing";
    public static readonly string gameVideo4 = "KeFu";
    public static readonly string gameVideo5 = "MoreGame";
    public static readonly string gameVideo6 = "GameToAndroidExit";
    public static readonly string gameVideo7 = "TimerAD";
    public static readonly string gameVideo8 = "DeleteAllAD";
    public static readonly string Version = "Version";
    public static readonly string privacy = "YinSiXieYi";
    public static readonly string delayAd = "DelayChaPing";
    public static readonly string timerAd = "TimerChaPing";

    private Dictionary<int, AdCallBack?> actions = new();
    private InteropPlayerClass jc = null!;
    private InteropObject jo = null!;

    /// <summary>
    /// The bridge, created on first use on a new persistent object "AndroidObj" of the running game.
    /// An instance left over from an earlier runtime of the process counts as gone.
    /// </summary>
    public static AndroidTool single
    {
        get
        {
            var world = Runtime.Current.World;
            if (!_single.IsMissing() && _single!.Object.World == world) return _single;
            var o = world.Create(objName);
            world.MakePersistent(o);
            _single = o.Add<AndroidTool>();
            return _single;
        }
    }

    /// <summary>The event table: one entry per bridge event, each holding at most one callback.</summary>
    public IReadOnlyDictionary<int, AdCallBack?> Events => actions;

    protected override void OnWake()
    {
        actions = new Dictionary<int, AdCallBack?>();
        foreach (var e in Enum.GetValues<AndroidToolEnum>()) actions.Add((int)e, null);
        jc = new InteropPlayerClass();
        jo = jc.GetCurrentActivity();
    }

    public void IniVersion() => CallHost("选择版本", Version);

    /// <summary>Registers <paramref name="callBack"/> for <paramref name="type"/> (replacing any other), then asks for a rewarded video.</summary>
    public void CallAdEvent(AndroidToolEnum type, AdCallBack callBack)
    {
        actions[(int)type] = callBack;
        Ad1Func(type);
    }

    internal void Ad1Func(AndroidToolEnum i) =>
        CallHost("视频广告" + i, gameVideo1, ((int)i).ToString(CultureInfo.InvariantCulture));

    /// <summary>Takes <paramref name="callBack"/> out of the entry for <paramref name="type"/> only if it is the one registered there.</summary>
    public void RemoveEvent(AndroidToolEnum type, AdCallBack callBack)
    {
        if (!actions.TryGetValue((int)type, out var registered)) return;
        if (registered != null && registered.Equals(callBack)) registered = null;
        actions[(int)type] = registered;
    }

    public void Ad2Func() => CallHost("插屏广告", gameVideo2);
    public void Ad3Func() => CallHost("按钮插屏广告", gameVideo3);
    public void DelayAd() => CallHost("延迟广告", delayAd);
    public void AddTimerAd() => CallHost("时间广告", timerAd);
    public void TimerAD() => CallHost("计时广告", gameVideo7);
    public void DeleteAllAD() => CallHost("删除广告", gameVideo8);
    public void KeFu() => CallHost("联系客服", gameVideo4);
    public void MoreGame() => CallHost("更多精彩", gameVideo5);
    public void Yinsi() => CallHost("隐私协议", privacy);
    public void ExitCallBack() => CallHost("退出游戏", gameVideo6);

    /// <summary>Host message: stores the store flavour under "VersionNum".</summary>
    public void SetVersion(string _A) => Prefs.SetString("VersionNum", _A);

    /// <summary>The stored store flavour, "" when none is stored.</summary>
    public string GetVersion() => Prefs.GetString("VersionNum");

    /// <summary>Shows or hides the three host buttons by the stored flavour; an unknown flavour leaves them as they are.</summary>
    public void UpdateVersion(SceneObject kefu, SceneObject moregame, SceneObject privacy)
    {
        Log.Info("zzz更新版本配置");
        switch (GetVersion())
        {
            case "Vivo":
            case "HuaWei":
                Show(kefu, true, moregame, false, privacy, true);
                break;
            case "Oppo":
                Show(kefu, true, moregame, true, privacy, true);
                break;
            case "Other":
                Show(kefu, false, moregame, false, privacy, false);
                break;
        }
    }

    private static void Show(SceneObject kefu, bool k, SceneObject moregame, bool m, SceneObject privacy, bool p)
    {
        kefu.SetActive(k);
        moregame.SetActive(m);
        privacy.SetActive(p);
    }

    /// <summary>
    /// Host message: runs the callback registered for the event number in <paramref name="iStr"/>. Text that is
    /// not a number, an unknown event number, or an event without a callback is one error line and nothing more.
    /// </summary>
    public void AdSuccessCallBack(string iStr)
    {
        if (!int.TryParse(iStr, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            Log.Error($"AdSuccessCallBack: \"{iStr}\" is not an event number");
            return;
        }
        if (!actions.TryGetValue(number, out var callBack))
        {
            Log.Error($"AdSuccessCallBack: there is no event {number}");
            return;
        }
        if (callBack == null)
        {
            Log.Error("此委托没有数据" + (AndroidToolEnum)number);
            return;
        }
        callBack();
    }

    /// <summary>Writes <paramref name="line"/>, then calls the host's void method by name; what the host throws reaches the caller.</summary>
    private void CallHost(string line, string method)
    {
        Log.Info(line);
        jo.CallVoid(method);
    }

    private void CallHost(string line, string method, string argument)
    {
        Log.Info(line);
        jo.CallVoid(method, argument);
    }
}
