/*
 * Checks where the camera scaler puts the camera and how large its view becomes for several board
 * sizes, and that both stay put when the scene holds no board.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Levels;
using Qoru.Tests.Boards;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Levels;

public class CameraScalerTests
{
    /// <summary>
    /// Position is the centre of the cells, one unit up: for 8 by 10, x = 7/2 = 3.5 and y = 9/2 + 1
    /// = 5.5. Where width decides the size, a column adds 0.8 (8, 9 and 10 give 9.6, 10.4 and
    /// 11.2); at 5 by 14 the height decides instead.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 3.5f, 5.5f, 9.6f)]
    [InlineData(8, 9, 3.5f, 5f, 9.6f)]
    [InlineData(5, 14, 2f, 7.5f, 10f)]
    [InlineData(9, 9, 4f, 5f, 10.4f)]
    [InlineData(10, 6, 4.5f, 3.5f, 11.2f)]
    [InlineData(1, 1, 0f, 1f, 4f)]
    public void The_camera_frames_the_board_on_its_first_frame(int width, int height, float x, float y, float size)
    {
        var test = TagBoard.Load(width, height);
        var camera = test.Scene.MainCamera!;
        camera.GameObject.Add<CameraScaler>(c => c.cameraOffset = -10);

        test.Host.Step();

        Assert.Equal(new Vector3(x, y, -10), camera.GameObject.Position);
        Assert.Equal(size, camera.OrthographicSize, 0.0001f);
    }

    [Fact]
    public void Without_a_board_the_camera_stays_where_it_is()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", scene =>
        {
            var obj = scene.CreateObject("Camera");
            obj.Add<Camera>(c => c.OrthographicSize = 3);
            obj.Add<CameraScaler>();
        });
        host.Runtime.LoadScene("Empty");

        host.Step();

        Assert.Equal(Vector3.Zero, host.Scene.MainCamera!.GameObject.Position);
        Assert.Equal(3f, host.Scene.MainCamera.OrthographicSize);
    }
}
