using System.Collections;
using BlackHole.Tools;
using Engine;
using Engine.UI;
using TolvaneFramework.Base;

/// <summary>
/// The countdown of a rented skin in its cell: the time left as "mm分ss秒", stored every second. When the hour
/// is over the skin locks again, and a current skin falls back to the default one.
/// </summary>
public sealed class LimitCountTime : Component
{
    public Text? LimitTxt;
    public Node? Mask;
    public Node? Lock;

    private string _skinId = "";
    private DateTime _dateTime;
    private float _lastTime;
    private Routine? countdown;

    /// <summary>Seconds of the rental left.</summary>
    public float LastTime => _lastTime;

    private static LocalDataMgr LocalData => TolvaneGameKernel.Get<LocalDataMgr>()
        ?? throw new InvalidOperationException("Rental countdowns need the kernel's LocalDataMgr; boot has not run.");

    /// <summary>Counts down the rental of a skin from its stored deadline, starting again if it already ran.</summary>
    public void Init(string id)
    {
        _skinId = id;
        LimitTxt = Transform.Find("TimeTxt")?.Node.GetComponent<Text>();
        Mask = Transform.Find("skinmask")?.Node;
        Lock = Transform.Find("lock")?.Node;
        var local = LocalData;
        _dateTime = local.GetVideoSkinDeadline(id);
        // A deadline already behind us leaves nothing to count, however long ago it was.
        _lastTime = (float)Math.Max(0, (_dateTime - local.Clock()).TotalSeconds);
        StopRoutine(countdown);
        countdown = null;
        if (_lastTime <= 0)
        {
            Expire();
            return;
        }
        ShowTime();
        countdown = StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            _lastTime -= 1f;
            if (_lastTime <= 0)
            {
                Expire();
                yield break;
            }
            ShowTime();
            LocalData.SetVideoSkinTime(_skinId, _lastTime);
        }
    }

    private void ShowTime()
    {
        if (LimitTxt != null)
        {
            LimitTxt.Node.SetActive(true);
            LimitTxt.Value = TimeTools.FormatTwoTime((int)_lastTime);
        }
    }

    private void Expire()
    {
        _lastTime = 0;
        LimitTxt?.Node.SetActive(false);
        LocalData.LockSkin(_skinId);
        Mask?.SetActive(true);
        Lock?.SetActive(true);
        GetComponent<SkinSet>()?.m_skinView?.SelectCurrent();
    }
}
