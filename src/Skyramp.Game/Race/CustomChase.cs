using Skyramp.Engine.Core;
using Skyramp.Engine.Navigation;

namespace Skyramp.Game.Race;

/// <summary>Sends a navigation agent after its target every frame while <see cref="start"/> is set, facing it.</summary>
public sealed class CustomChase : Component
{
    public NavAgent? navMeshAgent;
    public Transform? target;
    public bool start;

    protected override void Awake() => navMeshAgent ??= GetComponent<NavAgent>();

    protected override void Update()
    {
        if (!start || navMeshAgent is null || target is null)
        {
            return;
        }

        navMeshAgent.SetDestination(target.Position);
        Transform.LookAt(target.Position);
    }
}
