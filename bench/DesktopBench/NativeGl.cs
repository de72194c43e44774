using System.Runtime.InteropServices;
using Raylib_cs;

namespace DesktopBench;

/// <summary>
/// glFlush and glFinish, which Raylib-cs does not bind (rlgl's batch flush only hands raylib's own
/// batch to GL), called through the pointers raylib's loader filled in, so they reach raylib's context.
/// </summary>
public static unsafe class NativeGl
{
    // Where the loader keeps each pointer; it fills them in when the window is made.
    private static readonly delegate* unmanaged<void>* FlushCall = Find("glad_glFlush");
    private static readonly delegate* unmanaged<void>* FinishCall = Find("glad_glFinish");

    /// <summary>Hands everything drawn so far to the driver without waiting for it.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        (*FlushCall)();
    }

    /// <summary>Waits until everything drawn so far is done.</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        (*FinishCall)();
    }

    private static delegate* unmanaged<void>* Find(string pointerName)
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        return (delegate* unmanaged<void>*)NativeLibrary.GetExport(library, pointerName);
    }
}
