using Engine.UI;

namespace Plovex.Plugins.VELSK;

// While a placement or the splash covers the game, no UI camera takes touches; each gets back exactly what it had.
public sealed partial class VelskEventSystem
{
    readonly Dictionary<UICamera, (bool Mouse, bool Touch)> _cameraInputs = [];
    bool _touchesBlocked;

    public bool TouchesBlocked => _touchesBlocked;

    public void BlockTouches()
    {
        onBlockTouches?.Invoke(true);
        _touchesBlocked = true;
        BlockNewCameras();
    }

    public void UnblockTouches()
    {
        onBlockTouches?.Invoke(false);
        _touchesBlocked = false;
        foreach (var (camera, input) in _cameraInputs)
        {
            if (camera.IsDestroyed)
                continue;
            camera.UseMouse = input.Mouse;
            camera.UseTouch = input.Touch;
        }
        _cameraInputs.Clear();
    }

    /// <summary>Cameras made while blocked (a level loaded meanwhile) are blocked too, and restored like the rest.</summary>
    void BlockNewCameras()
    {
        foreach (var camera in UICamera.All)
        {
            if (_cameraInputs.ContainsKey(camera))
                continue;
            _cameraInputs[camera] = (camera.UseMouse, camera.UseTouch);
            camera.UseMouse = false;
            camera.UseTouch = false;
        }
    }
}
