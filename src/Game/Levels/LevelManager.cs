using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Levels;

/// <summary>
/// The level controller: one per load of the scene "GamePlay", reached through <see cref="Instance"/> or
/// <see cref="GlobalManager.levelManager"/>. Its creation makes sure the application object exists.
/// </summary>
public partial class LevelManager : Behaviour
{
    /// <summary>The controller of the loaded scene.</summary>
    public static LevelManager? Instance => GameRunState.Find()?.LevelManager;

    /// <summary>Set while a hint plays back a solution: teleports stay idle.</summary>
    public bool replay;

    /// <summary>Set and cleared by the screen flow.</summary>
    public bool pause;

    /// <summary>The scene light, switched on when play starts.</summary>
    public Light? mainLight;

    /// <summary>The start screen's animation, switched off when play starts.</summary>
    public GameObject? startScreenAnim;

    /// <summary>Authored but not read by the game.</summary>
    public GameObject? fingerTracker;

    /// <summary>Authored but not read by the game.</summary>
    public Camera? startScreenCamera;

    /// <summary>Authored but not read by the game.</summary>
    public System.Numerics.Vector2 cumulativePos;

    /// <summary><paramref name="rotation1"/> − <paramref name="rotation2"/> in radians, brought once into −π..π:
    /// 2π is subtracted from a result above π, else added to one below −π.</summary>
    public static float RotationDiff(float rotation1, float rotation2)
    {
        var d = rotation1 - rotation2;
        if (d > MathF.PI)
        {
            d -= 2f * MathF.PI;
        }
        else if (d < -MathF.PI)
        {
            d += 2f * MathF.PI;
        }
        return d;
    }

    protected override void Awake()
    {
        // A controller of a previous load is destroyed by the time a new scene is built, so only a
        // second controller in the same scene steps aside here.
        var run = GameRunState.Current;
        if (Alive(run.LevelManager) && run.LevelManager != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        run.LevelManager = this;
        GlobalManager.GetInstance();
        Log.Info("LEVELMANAGER AWAKE !!!!!!!!!!!!!");
        GlobalManager.levelManager = this;
        if (Alive(camera))
        {
            // Before play the camera stands where a level of the screen's width would be framed.
            var z = -7f / PointerInput.ScreenWidth * PointerInput.ScreenHeight * 0.93f;
            camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, z);
        }
    }

    protected override void Start()
    {
        if (GameObject.FindObjectOfType<Level>() is { } placed && placed.IsActiveAndEnabled)
        {
            level = placed;
            placed.GameObject.SetActive(false);
        }
        if (GameRunState.Current.StartCondition is StartCondition.Level or StartCondition.ChooseLevel)
        {
            OnPlay();
        }
    }
}
