/*
 * Checks the window size chosen for a monitor: the asked size is kept if it fits, otherwise both
 * sides shrink by one factor.
 */
using Skerry.Platform;

namespace Skerry.Platform.Tests;

public sealed class WindowFitTests
{
    [Theory]
    // asked, monitor, window
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1024, 768, 921, 518)]
    [InlineData(1280, 720, 1280, 720, 1152, 648)]
    [InlineData(800, 1200, 1920, 1080, 648, 972)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void A_window_takes_at_most_nine_tenths_of_the_monitor_keeping_its_shape(int w, int h, int mw, int mh, int ew, int eh)
    {
        // On 1024 × 768 the width limit is 921.6, a factor of 0.72, giving 921 × 518 with
        // fractions dropped. A monitor of 0 × 0 sets no limit.
        Assert.Equal((ew, eh), WindowFit.Fit(w, h, mw, mh));
    }
}
