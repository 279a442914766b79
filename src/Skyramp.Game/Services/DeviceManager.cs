using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Sequences;

namespace KestorPkg;

/// <summary>
/// The internet check of the splash: fetches the configured page off the main thread (the window keeps
/// drawing while it waits, and the web client gives up within 3 s), waits 3 s, then blocks ads for the run
/// when offline and opens the menu soon after, or, online, starts the remote device check.
/// </summary>
public sealed class DeviceManager : Component
{
    /// <summary>Characters of the page the check reads.</summary>
    public const int PageChars = 10;

    public const float FirstWait = 0.1f;

    public const float AfterCheckWait = 3f;

    public Splash? splash;

    /// <summary>Inactive object carrying <see cref="GetConfig"/>; switched on to start the remote check.</summary>
    public GameObject? remoteCnfg;

    public bool isInternetAvailable;

    /// <summary>The check has ended (whatever it found).</summary>
    public bool checkDone;

    /// <summary>The page fetch under way off the main thread, or null before it starts.</summary>
    public Task<bool>? pendingCheck;

    protected override void Start() => StartCoroutine(Check());

    private IEnumerator Check()
    {
        yield return new WaitForSecondsRealtime(FirstWait);
        var settings = ServiceSettings.Current;
        switch (settings.Network)
        {
            case NetworkMode.Offline:
                isInternetAvailable = false;
                break;
            case NetworkMode.Online:
                isInternetAvailable = true;
                break;
            default:
                var fetch = OpenGoogle();
                pendingCheck = fetch;
                while (!fetch.IsCompleted)
                {
                    yield return null;
                }

                isInternetAvailable = fetch.IsCompletedSuccessfully && fetch.Result;
                break;
        }

        checkDone = true;
        Log.Info($"start-up: internet {(isInternetAvailable ? "reachable" : "not reachable")}");
        yield return new WaitForSecondsRealtime(AfterCheckWait);
        MyGlobalValues.isAdsBlock = !isInternetAvailable;
        if (MyGlobalValues.isAdsBlock)
        {
            splash?.SwitchScene(1f);
        }
        else if (remoteCnfg.IsAlive())
        {
            remoteCnfg!.SetActive(true);
        }
    }

    /// <summary>Whether a fetch of the configured page gave a non-empty text; completes off the main thread.</summary>
    public Task<bool> OpenGoogle() => IsNonEmpty(GetHtmlFromUri(ServiceSettings.Current.CheckUrl));

    /// <summary>
    /// The first 10 characters of the page, places the body does not fill left as zero characters (so an
    /// empty 204 answer is not empty text); the empty string for a status outside 200–298 or any failure.
    /// </summary>
    public Task<string> GetHtmlFromUri(string resource)
    {
        var web = World.FindService<IWebClient>();
        if (web is null)
        {
            Log.Info("start-up: no web client is installed; counting as offline");
            return Task.FromResult(string.Empty);
        }

        return Read(web, resource);
    }

    private static async Task<string> Read(IWebClient web, string resource)
    {
        try
        {
            var answer = await web.GetAsync(resource, PageChars).ConfigureAwait(false);
            return Classify(answer);
        }
        catch (Exception e)
        {
            Log.Info($"start-up: the internet check failed: {e.Message}");
            return string.Empty;
        }
    }

    /// <summary>200 to 298 inclusive count as an answer (299 does not).</summary>
    public static string Classify(WebAnswer answer)
    {
        if (!answer.Answered || answer.Status > 298 || answer.Status < 200)
        {
            return string.Empty;
        }

        var buffer = new char[PageChars];
        answer.Body.CopyTo(0, buffer, 0, Math.Min(PageChars, answer.Body.Length));
        return new string(buffer);
    }

    private static async Task<bool> IsNonEmpty(Task<string> page) => (await page.ConfigureAwait(false)).Length > 0;
}
