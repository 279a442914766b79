using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Tweening;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Parking;

/// <summary>
/// The result camera's flight. On a win or a crash the game slows almost to a stop, the result camera takes over
/// from the driving camera at the first point of the win path and flies the chosen path point by point (1.25 s
/// of real time each) facing the slot or the point of the crash; 2 s after the last point a win opens the results
/// and a crash goes back to the driving camera and the session's loss. One flight at a time: a call while one is
/// flying is ignored.
/// </summary>
public sealed class CamAnim : Component
{
    /// <summary>Real seconds from one path point to the next.</summary>
    public const float LegSeconds = 1.25f;

    /// <summary>Real seconds the camera rests at the last point before the flight ends.</summary>
    public const float EndSeconds = 2f;

    private static readonly WaitForSecondsRealtime EndWait = new(EndSeconds);

    public GameObject? winCam;
    public Transform? lookAtPoint;
    public Transform? winMovePoints;
    public Transform? loseMovePoints;
    public int counter;
    public GameObject? mainCam;
    public Transform? currentLookAtPoint;

    private Transform? path;
    private string status = "";
    private Action? flyOn;

    /// <summary>The current instance: the camera flight of the running parking level.</summary>
    public static CamAnim? Instance => CurrentInstance<CamAnim>.Value;

    /// <summary>A flight is under way (from its start until the camera hands back or the results load).</summary>
    public bool IsFlying { get; private set; }

    protected override void Awake() => CurrentInstance<CamAnim>.Set(this);

    protected override void Start()
    {
        if (!mainCam.IsAlive())
        {
            mainCam = World.Find(ParkingTags.ChaseCamera);
        }
    }

    public void StartCamAnim(string status, Transform? loseLookAtPoint)
    {
        if (IsFlying || winCam is null || winMovePoints is null || winMovePoints.ChildCount == 0)
        {
            return;
        }

        IsFlying = true;
        this.status = status;
        Time.TimeScale = TimeScales.RaceFreeze;
        // both flights begin at the win path's first point
        winCam.Transform.Position = winMovePoints.GetChild(0).Position;
        winCam.SetActive(true);
        if (mainCam.IsAlive())
        {
            mainCam!.SetActive(false);
        }

        bool won = status == ParkingStatus.Won;
        currentLookAtPoint = won ? lookAtPoint : loseLookAtPoint;
        path = won ? winMovePoints : loseMovePoints ?? winMovePoints;
        Face();
        FlyPath();
    }

    protected override void LateUpdate()
    {
        if (winCam.IsAlive() && winCam!.ActiveSelf)
        {
            Face();
        }
    }

    private void Face()
    {
        if (currentLookAtPoint is not null && !currentLookAtPoint.GameObject.IsDestroyed && winCam is not null)
        {
            winCam.Transform.LookAt(currentLookAtPoint!.Position);
        }
    }

    private void FlyPath()
    {
        counter++;
        if (path is not null && counter < path.ChildCount)
        {
            flyOn ??= FlyPath;
            winCam!.Transform.TweenMove(path.GetChild(counter).Position, LegSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(flyOn);
            return;
        }

        counter = 0;
        GameObject.KillTweens(complete: true);
        StartCoroutine(Ending());
    }

    private IEnumerator Ending()
    {
        yield return EndWait;
        if (status == ParkingStatus.Won)
        {
            SceneFlow.ToParkingResults();
            yield break;
        }

        winCam?.SetActive(false);
        if (mainCam.IsAlive())
        {
            mainCam!.SetActive(true);
        }

        IsFlying = false;
        MyGameManager.Instance?.ResetPlayer();
    }
}
