using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Sequences;

namespace Skyramp.Game.Race;

/// <summary>
/// Sets the opponents up: shuffles the child cars when it wakes, then on its first frame names each one (a name
/// tag as its first child) and stands it on the grid in the shuffled order with the player's heading; a second
/// of real time later every child car is tagged as an opponent on the opponents' layer.
/// </summary>
public sealed class AIController : Component
{
    /// <summary>One name per child car.</summary>
    public List<string> opponentPlayerNames = new();

    public Transform? aiPoses;
    public List<int> uniqueNumbers = new();
    public List<int> finishedList = new();
    public int maxNumbers;
    public Transform? currentPlayer;

    protected override void Awake()
    {
        var random = World.GetService<RaceChance>().Source;
        maxNumbers = Transform.ChildCount;
        uniqueNumbers.Clear();
        finishedList.Clear();
        for (int i = 0; i < maxNumbers; i++)
        {
            uniqueNumbers.Add(i);
        }

        for (int i = 0; i < maxNumbers; i++)
        {
            int pick = random.Next(uniqueNumbers.Count);
            finishedList.Add(uniqueNumbers[pick]);
            uniqueNumbers.RemoveAt(pick);
        }
    }

    protected override void Start()
    {
        var manager = GamePlayManager.instance;
        currentPlayer = (manager?.currentPlayer ?? GameObject.FindWithTag(RaceTags.Player))?.Transform;
        aiPoses = manager?.aiPoses ?? aiPoses;
        StartCoroutine(Place());
    }

    private IEnumerator Place()
    {
        var rotation = currentPlayer?.Rotation ?? System.Numerics.Quaternion.Identity;
        for (int i = 0; i < finishedList.Count && i < Transform.ChildCount; i++)
        {
            int index = finishedList[i];
            var car = Transform.GetChild(index).GameObject;
            car.SetActive(true);
            var tag = new GameObject(World, index < opponentPlayerNames.Count ? opponentPlayerNames[index] : $"Racer {index + 1}") { Tag = RaceTags.PlayerName };
            tag.Transform.SetParent(car.Transform, false);
            tag.Transform.SetAsFirstSibling();
            if (aiPoses is not null && i < aiPoses.ChildCount)
            {
                var pose = aiPoses.GetChild(i);
                Put(car, pose.Position, rotation);
            }
        }

        yield return new WaitForSecondsRealtime(1f);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var car = Transform.GetChild(i).GameObject;
            car.Tag = RaceTags.Enemy;
            SetLayer(car, RaceTags.OpponentLayer);
        }
    }

    private static void Put(GameObject car, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        car.Transform.SetPositionAndRotation(position, rotation);
        var body = car.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Position = position;
            body.Rotation = rotation;
        }
    }

    private static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            SetLayer(kids[i].GameObject, layer);
        }
    }
}
