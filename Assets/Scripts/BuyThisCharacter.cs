using System.Globalization;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// The unlock data of a map character that is won with rewarded videos instead of money. Once
/// its flag is stored under <see cref="characterName"/> it takes the first free house place at
/// every start of the map.
/// </summary>
public sealed class BuyThisCharacter : Component
{
    private const int LabelTurnInterval = 10;

    public string characterName = "";
    public int adsRequired = 10;
    public int adsWatched;
    public string rarity = "";

    /// <summary>
    /// Its place on the menu's characters screen, which keeps its own record of an unlock by place
    /// rather than by name; -1 for a character that screen does not show.
    /// </summary>
    public int carouselPosition = -1;
    private int frameCounter;
    private Camera? targetCamera;
    private SceneObject? labelGroup;

    /// <summary>The "Watch 3/10" hint among the labels.</summary>
    public TextLabel? videoCountText;

    /// <summary>Unlocked, but every house place was taken: it waits on its pedestal for one to free.</summary>
    public bool IsWaitingForPlace { get; private set; }

    /// <summary>Its place in the house if one is free (else it waits for one), its offer closed for good.</summary>
    public void Unlocked()
    {
        var brainrot = SceneObject.GetComponent<Brainrot>() ?? throw new InvalidOperationException($"{Name} has no Brainrot to unlock.");
        IsWaitingForPlace = !brainrot.PlaceToAvailablePlace();
        brainrot.triggerCollider?.SetActive(false);
        if (IsWaitingForPlace)
        {
            Log.Info($"{characterName} is unlocked; the house is full, so it waits on its pedestal for a free place.");
            return;
        }

        brainrot.isBought = true;
        if (videoCountText != null)
        {
            videoCountText.Text = "Won with videos";
        }

        Log.Info(FormattableString.Invariant($"{characterName} is unlocked and stands in place {brainrot.spotNumber + 1}."));
    }

    /// <summary>
    /// A won character that is sold, or that a thief gets away with, goes back to its pedestal, to
    /// be won again from no videos: the sale pays its price, so it must not come back into the
    /// house at the next start too, nor must a trip to the menu undo the theft.
    /// The characters screen's record goes as well, or the menu would go on showing it unlocked,
    /// with nothing to watch.
    /// </summary>
    public void Relock()
    {
        Store.SetInt(characterName, 0);
        Store.SetInt(characterName + CharacterUnlockPanel.AdsWatchedSuffix, 0);
        Store.SetInt(characterName + CharacterUnlockPanel.UnlockedSuffix, 0);
        if (carouselPosition >= 0)
        {
            Store.SetInt(DovivurSelectionManager.UnlockedKey(carouselPosition), 0);
        }

        Store.Flush();
        Log.Info($"{characterName} is back on its pedestal, to be won again with videos.");
    }

    /// <summary>Shows the count of videos watched for this character on its hint label.</summary>
    public void ShowVideoCount(int watched)
    {
        if (videoCountText != null)
        {
            videoCountText.Text = string.Format(CultureInfo.CurrentCulture, "Watch {0}/{1}", watched, adsRequired);
        }
    }

    protected override void OnFirstFrame()
    {
        var brainrot = SceneObject.GetComponent<Brainrot>() ?? throw new InvalidOperationException($"{Name} has no Brainrot to unlock.");
        targetCamera = Camera.Main(World);
        ShowVideoCount(Math.Max(adsWatched, Store.GetInt(characterName + CharacterUnlockPanel.AdsWatchedSuffix)));
        if (Store.GetInt(characterName) == 1)
        {
            Unlocked();
        }

        brainrot.SetStat();
        labelGroup = brainrot.infoTransform;
    }

    protected override void OnFrame()
    {
        frameCounter++;
        if (frameCounter % LabelTurnInterval != 0)
        {
            return;
        }

        if (targetCamera.IsLive() && labelGroup != null)
        {
            labelGroup.Transform.LookAt(targetCamera!.Transform.Position);
        }

        if (IsWaitingForPlace && MyHouse.instance.IsLive() && MyHouse.instance!.HasFreePlace)
        {
            Unlocked();
        }
    }
}
