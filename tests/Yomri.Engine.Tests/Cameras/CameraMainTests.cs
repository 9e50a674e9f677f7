/*
 * Checks how the static camera lookups choose and order cameras while enabled state, activity and
 * depth change. The field initialiser creates the runtime before a test makes any camera, and the
 * shared collection keeps these classes from running in parallel over the same static state.
 */
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Cameras;

[Collection("GlobalState")]
public sealed class CameraMainTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());

    public void Dispose() => runtime.Dispose();

    private static Camera Make(string name, string tag = GameObject.Untagged) =>
        new GameObject(name) { Tag = tag }.AddComponent<Camera>();

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        Assert.Null(Camera.Main);
        var first = Make("first");
        var tagged = Make("tagged", Camera.MainCameraTag);
        Make("third");
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Equal("third", Camera.Main!.Name);
    }

    [Fact]
    public void All_cameras_come_in_depth_order()
    {
        var top = Make("top");
        top.Depth = 5;
        var back = Make("back");
        back.Depth = -1;
        // Mid keeps its default depth, which must lie between -1 and 5 for the order below.
        var mid = Make("mid");
        var off = Make("off");
        off.Enabled = false;

        Assert.Equal(new[] { back, mid, top }, Camera.AllCameras);
    }
}
