using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Sequences;

namespace Skyramp.Game.Race;

/// <summary>Turns its child banners over, one at a time every three real seconds, starting with the second (the first when there is one).</summary>
public sealed class InHouseAds : Component
{
    public int adCounter;

    protected override void OnEnable()
    {
        adCounter = 0;
        StartCoroutine(Rotate());
    }

    public void OpenURL(string url) => Platform.Current.OpenUrl(url);

    private IEnumerator Rotate()
    {
        while (Transform.ChildCount > 0)
        {
            adCounter++;
            if (adCounter >= Transform.ChildCount)
            {
                adCounter = 0;
            }

            for (int i = 0; i < Transform.ChildCount; i++)
            {
                Transform.GetChild(i).GameObject.SetActive(i == adCounter);
            }

            yield return new WaitForSecondsRealtime(3f);
        }
    }
}
