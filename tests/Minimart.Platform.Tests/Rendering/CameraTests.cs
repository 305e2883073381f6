/*
 * Checks that Camera.main picks the enabled camera with the greatest depth among those of the
 * current engine, by switching between two hosts and turning a camera off.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void The_main_camera_is_the_deepest_enabled_one_of_the_running_engine_only()
    {
        using var first = new HeadlessHost();
        var left = new GameObject("left behind").AddComponent<Camera>();
        // Depth 5 beats both cameras of the second engine, so this one would win there if engines
        // shared their cameras.
        left.depth = 5f;

        using var second = new HeadlessHost();
        second.Engine.MakeCurrent();
        var low = new GameObject("low").AddComponent<Camera>();
        var high = new GameObject("high").AddComponent<Camera>();
        high.depth = 1f;
        Assert.Same(high, Camera.main);

        high.enabled = false;
        Assert.Same(low, Camera.main);

        first.Engine.MakeCurrent();
        Assert.Same(left, Camera.main);
    }
}
