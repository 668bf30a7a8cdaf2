using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Enemies;

/// <summary>
/// Sizes the chapter camera so that it shows a chosen width of the world, and eases that width to a
/// wave's zoom step. The screen walls follow the view once at the start and after every finished zoom.
/// </summary>
public class AspectUtility : ScriptBehaviour
{
    public const float ZoomSeconds = 3f;

    public float x = 9f;
    public float y = 16f;
    public Camera? cam;
    public bool _isVertical;
    public bool UnitSetting = true;
    public float _regular = 5.7f;
    public float _One = 6.2f;
    public float _Two = 6.8f;
    public float _Three = 7.3f;
    public float _four = 8f;
    public float width;
    public float height;
    public float _flowRate = 6.8f;
    [NonSerializedField] public Coroutine? _cameraRoutine;

    protected override void Awake()
    {
        cam = GetComponent<Camera>() ?? Camera.Main;
        if (cam == null)
        {
            Log.Error("No camera available");
            return;
        }
        // the run view has the canvas's aspect whatever the window's
        width = Camera.CanvasWidth;
        height = Camera.CanvasHeight;
        if (UnitSetting) SetUnitSize();
    }

    protected override void Start()
    {
        // the director is set up by now (it starts first); the walls go to the first view's edges
        ScreenWalls.FixedBoundary(Run.Current.Director, this);
    }

    public Vector3 GetViewToWorldPoint(float xPos, float yPos)
    {
        if (cam == null) return Vector3.Zero;
        var p = cam.ViewportToWorldPoint(new Vector3(xPos, yPos, 0));
        // a running screen shake moves the picture, not the edges of the field
        return new Vector3(p.X - cam.ShakeOffset.X, p.Y - cam.ShakeOffset.Y, p.Z);
    }

    public void SetUnitSize()
    {
        if (cam == null || width <= 0 || height <= 0) return;
        if (!_isVertical)
        {
            cam.OrthographicSize = _flowRate * (height / width) * 0.5f;
            return;
        }
        const float viewportHeight = 1f;
        float size = (width / height) / (x / y) * viewportHeight * (height / 100f);
        cam.OrthographicSize = Math.Clamp(size, 10f, 11f);
    }

    public void CameraSizeRoutine(int size)
    {
        if (_cameraRoutine != null) StopCoroutine(_cameraRoutine);
        _cameraRoutine = StartCoroutine(ChangeOrthoraphicSize(size));
    }

    public float WidthOf(int size) => size switch
    {
        0 => _regular,
        1 => _One,
        2 => _Two,
        3 => _Three,
        4 => _four,
        _ => 0f,
    };

    private IEnumerator ChangeOrthoraphicSize(int size)
    {
        float target = WidthOf(size);
        float e = 0;
        while (e < ZoomSeconds)
        {
            float dt = Time.DeltaTime;
            // the pull grows with the zoom's age: a soft start and about 78 % of the way in the 3 s
            _flowRate += (target - _flowRate) * Math.Clamp(e / ZoomSeconds * dt, 0f, 1f);
            e += dt;
            SetUnitSize();
            yield return null;
        }
        _cameraRoutine = null;
        ScreenWalls.FixedBoundary(Run.Current.Director, this);
    }
}
