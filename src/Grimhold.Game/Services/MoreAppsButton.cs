using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Platform;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Session;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Services;

/// <summary>
/// The cross-promotion button: from the fourth scene load of a session at level 6 and above it shows, three
/// times in ten, the picture of one of the maker's other apps; a tap opens that app's link.
/// </summary>
public sealed class MoreAppsButton : GameBehaviour
{
    /// <summary>Loads of the session before the button may show.</summary>
    public const int FirstShownLoad = 4;

    public const int FirstShownLevel = 6;

    /// <summary>The button shows when a uniform draw is above this.</summary>
    public const float ShowThreshold = 0.7f;

    [Setting("The object that SetButtonActive switches.")]
    public Entity? _buttonGO;

    [Setting("Shows the chosen picture.")]
    public Image? _image;

    [Setting("One picture (an icon name) per promoted app.")]
    [Names(ContentName.Icon)]
    public List<string> _sprites = new();

    [Setting("The link of each promoted app, at the index of its picture.")]
    [InStepWith(nameof(_sprites))]
    public List<string> _urls = new();

    [Setting("Show on every load.")]
    public bool _forceShow;

    /// <summary>Index of the picture shown and of its link.</summary>
    public int spriteIndex;

    /// <summary>Starts of the button in the session, that is scene loads that hold it.</summary>
    public sealed class LoadCounter : ISessionState<LoadCounter>
    {
        public int _levelLoadCounter;

        public static LoadCounter Create(Runtime runtime) => new();
    }

    // A tap opens only the link given here, so one that is not a web address is found when the content is
    // checked; a picture without its link is found by the lint (the lists are in step).
    protected override void AfterLoad()
    {
        var problems = new List<string>();
        foreach (var url in _urls)
            if (!WebLink.IsOpenable(url, out var refusal)) problems.Add($"_urls: \"{url}\" is not a link {refusal}");
        if (problems.Count > 0) throw new ContentException($"{nameof(MoreAppsButton)} on '{Entity.Path}': {string.Join("; ", problems)}");
    }

    protected override void Start()
    {
        var counter = Runtime.Session.Get<LoadCounter>();
        counter._levelLoadCounter++;
        var shown = (counter._levelLoadCounter >= FirstShownLoad && GameModel.GetLevel() >= FirstShownLevel && GameRandom.Value > ShowThreshold) || _forceShow;
        if (shown && _sprites.Count > 0)
        {
            spriteIndex = GameRandom.Range(0, _sprites.Count);
            if (_image.Alive()) _image!.sprite = _sprites[spriteIndex];
        }
        else Entity.SetActive(false);
        Runtime.Session.SetInstance(this);
    }

    protected override void OnDestroy() => Runtime.Session.ClearInstance(this);

    public void OnPressMoreApps()
    {
        if (spriteIndex < 0 || spriteIndex >= _urls.Count) return;
        var url = _urls[spriteIndex];
        Platform.OpenLink(url);
        EventLogger.LogEvent("OPEN MOREAPPS " + url);
    }

    public void SetButtonActive(bool active) => _buttonGO?.SetActive(active);
}
