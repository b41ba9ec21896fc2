using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using HVCore.Utils;
using HVUserInterface;
using Screen = Engine.Platform.Screen;

namespace HVGameplay;

/// <summary>
/// A free-look camera for developers: it rides on the followed transform (the main camera's unless one is
/// set), orbits a pivot in front of it while its touch area is dragged, and zooms with a pinch or the mouse
/// wheel by changing its field of view between <see cref="MIN_ZOOM"/> and <see cref="MAX_ZOOM"/>.
/// </summary>
public sealed class DebugCameraManager : SceneSingleton<DebugCameraManager>
{
    public const float POS_SENSITIVITY = 0.05f;
    public const float ROT_SENSITIVITY = 0.005f;
    public const float ZOOM_SENSITIVITY = 0.001f;
    public const float MIN_ZOOM = 1f;
    public const float MAX_ZOOM = 120f;

    public Transform? m_follow;
    public Transform? m_spawnedCamTransform;
    public Camera? m_spawnedCamera;
    public DebugCameraInput? m_input;
    public Vector3 m_lastMousePos;
    public float m_rotSpeed;
    public Vector2 m_rotateAmount;
    public float m_pivotDistance = 10f;

    protected override void Init()
    {
        m_rotSpeed = Screen.Width * ROT_SENSITIVITY;
        if (m_follow == null && Camera.Main is { } main)
        {
            m_follow = main.Transform;
        }
    }

    protected override void Update()
    {
        if (GameInput.TouchCount == 1 && GameInput.GetTouch(0).Phase == TouchPhase.Began)
        {
            m_lastMousePos = new Vector3(GameInput.PointerPosition, 0f);
        }
        if (m_input != null && m_input!.InputDown)
        {
            if (GameInput.TouchCount == 2)
            {
                Pinch(GameInput.GetTouch(0), GameInput.GetTouch(1));
            }
            else
            {
                Orbit();
            }
        }
        float wheel = GameInput.ScrollDelta;
        if (MathF.Abs(wheel) > 1e-5f)
        {
            Zoom(wheel);
        }
        m_lastMousePos = new Vector3(GameInput.PointerPosition, 0f);
    }

    protected override void LateUpdate()
    {
        if (m_follow != null)
        {
            Transform.SetPositionAndRotation(m_follow!.Position, m_follow.Rotation);
        }
    }

    /// <summary>The debug camera's field of view narrowed by <paramref name="amount"/>, kept between 1 and 120.</summary>
    public void Zoom(float amount)
    {
        if (m_spawnedCamera != null)
        {
            m_spawnedCamera!.FieldOfView = Math.Clamp(m_spawnedCamera.FieldOfView - amount, MIN_ZOOM, MAX_ZOOM);
        }
    }

    /// <summary>Shows a new debug camera on the followed transform, or removes it.</summary>
    public void ToggleCamera(bool show)
    {
        DestroyCamera();
        if (!show)
        {
            return;
        }
        var obj = new SceneObject("DebugCamera");
        obj.Transform.SetParent(m_follow, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        m_spawnedCamera = obj.AddComponent<Camera>();
        m_spawnedCamera.Depth = (Camera.Main?.Depth ?? 0f) + 1f;
        if (Camera.Main is { } main)
        {
            m_spawnedCamera.BackgroundColor = main.BackgroundColor;
            m_spawnedCamera.FieldOfView = main.FieldOfView;
        }
        m_spawnedCamTransform = obj.Transform;
    }

    /// <summary>Makes or removes the touch area over the upper half of the screen stack's canvas.</summary>
    public void ToggleInput(bool inputEnabled)
    {
        if (m_input != null)
        {
            Destroy(m_input!.SceneObject);
            m_input = null;
        }
        if (!inputEnabled)
        {
            return;
        }
        var obj = new SceneObject("DebugCamera_Input");
        obj.AddComponent<RectTransform>();
        m_input = obj.AddComponent<DebugCameraInput>();
        if (ScreenManager.Exist && ScreenManager.Instance!.GetCanvas() is { } canvas)
        {
            m_input.SetParent(canvas.Transform);
        }
    }

    public void ToggleInputAreaView(bool viewEnabled) => m_input?.ToggleInputView(viewEnabled);

    /// <summary>The debug camera back on the followed transform, looking along it.</summary>
    public void ResetSettings()
    {
        if (m_spawnedCamTransform == null)
        {
            return;
        }
        m_spawnedCamTransform!.LocalRotation = Quaternion.Identity;
        m_spawnedCamTransform.LocalPosition = Vector3.Zero;
        m_rotateAmount = Vector2.Zero;
    }

    public void SetPivotDistance(float distance) => m_pivotDistance = distance;

    /// <summary>Follows <paramref name="follow"/> from now on, with a fresh debug camera on it.</summary>
    public void FollowObject(Transform follow)
    {
        m_follow = follow;
        ResetSettings();
        Orbit();
        ToggleCamera(true);
    }

    private void Orbit()
    {
        Vector2 pointer = GameInput.PointerPosition;
        m_rotateAmount = (pointer - new Vector2(m_lastMousePos.X, m_lastMousePos.Y)) * m_rotSpeed * Time.DeltaTime;
        if (m_spawnedCamTransform == null)
        {
            return;
        }
        Vector3 pivot = Transform.Position + Transform.Forward * m_pivotDistance;
        RotateAround(m_spawnedCamTransform!, pivot, Vector3.UnitY, m_rotateAmount.X);
        RotateAround(m_spawnedCamTransform, pivot, m_spawnedCamTransform.Right, -m_rotateAmount.Y);
    }

    private void Pinch(Touch first, Touch second)
    {
        float previous = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
        float current = Vector2.Distance(first.Position, second.Position);
        Zoom((current - previous) * (Screen.Width * -ZOOM_SENSITIVITY));
    }

    private static void RotateAround(Transform target, Vector3 pivot, Vector3 axis, float degrees)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        target.SetPositionAndRotation(pivot + Vector3.Transform(target.Position - pivot, turn), turn * target.Rotation);
    }

    private void DestroyCamera()
    {
        if (m_spawnedCamTransform != null)
        {
            Destroy(m_spawnedCamTransform!.SceneObject);
        }
        m_spawnedCamTransform = null;
        m_spawnedCamera = null;
    }
}
