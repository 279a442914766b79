using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Parking;

/// <summary>The parking car's switchable extras: brake lights, reversing lights, the reversing camera, the map camera and the shadow projector.</summary>
public sealed class RareCamAndLightsManager : Component
{
    public GameObject? rearLights;
    public GameObject? reverseLights;
    public GameObject? rearCam;
    public GameObject? mapCam;
    public GameObject? shadowProjector;

    protected override void Start() => HandleShadowProjector();

    /// <summary>The shadow projector is shown exactly when "ShadowId" is 1.</summary>
    public void HandleShadowProjector()
    {
        if (shadowProjector.IsAlive())
        {
            shadowProjector!.SetActive(SaveStore.GetInt(StoreKeyNames.ShadowId) == 1);
        }
    }

    public void HandleRearLights(bool isOn) => Switch(rearLights, isOn);

    public void HandleReverseLights(bool isOn) => Switch(reverseLights, isOn);

    public void HandleRearCam(bool isOn) => Switch(rearCam, isOn);

    public void HandleMapCamera(bool isOn) => Switch(mapCam, isOn);

    private static void Switch(GameObject? obj, bool isOn)
    {
        if (obj.IsAlive())
        {
            obj!.SetActive(isOn);
        }
    }
}
