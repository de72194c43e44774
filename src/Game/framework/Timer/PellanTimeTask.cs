using Engine;

namespace TolvaneFramework.Timer;

/// <summary>A timer task on game time: it advances by the scaled frame time, so a time scale of 0 holds it.</summary>
public sealed class PellanTimeTask : AbstractTimeTask
{
    private float m_curTime;
    private bool m_isRun;

    public override void Start() => m_isRun = true;

    public override void Stop() => m_isRun = false;

    public override void Reset() => m_curTime = 0;

    public override bool isRun()
    {
        if (m_isRun)
        {
            m_curTime += Time.DeltaTime;
        }
        return m_isRun;
    }

    public override long GetRunTime() => (long)(m_curTime * 1000);
}
