namespace Skerry.Desktop;

/// <summary>Whether the cached interface picture still shows what this frame would draw.</summary>
internal sealed class UiCacheState
{
    private long shown;
    private int width, height;
    private bool held;

    public int Redraws { get; private set; }

    public bool Stale(long signature, int w, int h) => !held || signature != shown || w != width || h != height;

    public void Drawn(long signature, int w, int h)
    {
        shown = signature;
        width = w;
        height = h;
        held = true;
        Redraws++;
    }

    /// <summary>The picture is gone (the texture was lost or freed).</summary>
    public void Forget() => held = false;
}
