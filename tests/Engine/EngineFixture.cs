using Qoru.Engine;

namespace Qoru.Tests.Engine;

static class EngineFixture
{
    /// <summary>A headless game whose scene "Test" is built by <paramref name="build"/>, loaded and not yet stepped.</summary>
    public static HeadlessHost Start(Action<Scene> build, int seed = 1, IFileStore? files = null)
    {
        var host = new HeadlessHost(seed, files);
        host.Runtime.Scenes.Register("Test", build);
        host.Runtime.LoadScene("Test");
        return host;
    }

    public static GameObject AddCamera(Scene scene, float size = 5f)
    {
        var cam = scene.CreateObject("Camera");
        cam.Add<Camera>(c => c.OrthographicSize = size);
        return cam;
    }
}
