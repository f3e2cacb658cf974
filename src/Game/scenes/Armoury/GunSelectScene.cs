/*
 * Assembles the gun selection scene in code and wires its parts together. Build lays out the room,
 * one display per gun and the camera, then creates the gunSelection behaviour that the buttons
 * call and passes it through the methods that make the interface. Sheet creates the GunSheet, and
 * Stage later fills in that sheet's price labels, so the two must run in that order. After that
 * the sheet follows the screen's rightCounter by itself, and switching on the purchase notice
 * starts the PurchaseFlourish attached to it. Objects are linked by field, by array position and
 * in places by name, so renaming or reordering them can break behaviour elsewhere.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Armoury;

/// <summary>
/// Gun selection (scene 10): the armoury with the gun on show on its turntable, a card with the gun's figures, the
/// coins, the lock and buy button of a gun not yet bought, the paging buttons (the next gun is "leftBtn", the
/// previous "rightBtn", named as the screen's behaviour finds them), choose and back, and the notices.
/// </summary>
internal static class GunSelectScene
{
    public const int Index = 10;

    /// <summary>
    /// Hands over Build and Prepare as delegates; neither runs when the definition is read.
    /// </summary>
    public static SceneDefinition Definition => new("GunSelect", Build, Prepare);

    /// <summary>
    /// Loads the sounds step by step as the caller enumerates, yielding overall progress. Mission
    /// sounds fill the first half and the sound bank the second, so a bank step reporting 0.5 comes
    /// out as 0.75. Stopping the enumeration early leaves the remaining sounds unprepared.
    /// </summary>
    static IEnumerable<float> Prepare()
    {
        foreach (var p in MissionSounds.PrepareAll()) yield return p * 0.5f;
        foreach (var p in SoundBank.PrepareAll()) yield return 0.5f + p * 0.5f;
    }

    static void Build()
    {
        // The room returns the material of the turntable's glow, which GunSheet recolours to match
        // the gun on show.
        var rim = ArmouryRoom.Build();
        var stands = new GameObject("Guns");
        var displays = new GameObject[Guns.All.Count];
        // Displays are built in the order of Guns.All, so a display's position is its gun's index.
        // The screen receives this same array as hoverBoards.
        for (int i = 0; i < displays.Length; i++) displays[i] = GunDisplay.Build(stands.transform, i, ArmouryRoom.Stage);
        displays[0].SetActive(true);
        var sparkle = Sparkle(stands.transform);

        var cam = new GameObject("ArmouryCamera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        cam.transform.position = new Vector3(1.9f, 3.1f, -8.8f);
        // LookAt works from the camera's current position, so the position has to be set first.
        cam.transform.LookAt(new Vector3(1.55f, 1.9f, 0f));

        SceneSounds.MusicAndClicks();
        var yeah = new GameObject("yeah").AddComponent<AudioSource>();
        yeah.clip = MissionSounds.Yeah;
        // Keeps the clip from sounding by itself as the scene opens.
        yeah.playOnAwake = false;

        var canvas = UIFactory.Canvas("ArmouryCanvas");
        var screen = new GameObject("GunSelection").AddComponent<gunSelection>();
        screen.hoverBoards = displays;
        Header(canvas, screen);
        // The sheet has to exist before Stage runs, because Stage stores the lock and buy labels
        // in it.
        var sheet = Sheet(canvas, screen, rim);
        Stage(canvas, screen, sheet);
        Notices(canvas, screen, sparkle);
    }

    static void Header(Canvas canvas, gunSelection screen)
    {
        var (title, sub) = UiStyle.Heading(canvas, "ARMOURY", "Pick the gun you take on the mission.");
        screen.coinsText = UiStyle.Stat(canvas, "Coins", "COINS", AnchorPreset.TopRight, new Vector2(-30, 24), new Vector2(220, 78),
            "coin");
        // The stat returns only its text, so the panel behind it is reached through the text's
        // parent, which must carry an Image.
        UiStyle.BelowBanner(title, sub!, screen.coinsText.transform.parent!.GetComponent<Image>()!);
    }

    /// <summary>
    /// Builds the card with empty labels and white bars. GunSheet.Update supplies the content, and
    /// since its remembered gun starts at -1, the first update always fills everything in.
    /// </summary>
    static GunSheet Sheet(Canvas canvas, gunSelection screen, Material rim)
    {
        var card = UIFactory.Panel(canvas, "GunCard", AnchorPreset.TopLeft, new Vector2(40, 140), new Vector2(400, 410), UiStyle.Card, 24f);
        UiStyle.BelowBanner(card);
        // The sheet lives on the card itself, not on the owned badge it switches on and off, so
        // hiding the badge cannot stop its updates.
        var sheet = card.gameObject.AddComponent<GunSheet>();
        sheet.screen = screen;
        sheet.rim = rim;
        sheet.gunName = UIFactory.Label(card, "Name", "", AnchorPreset.TopLeft, new Vector2(28, 24), new Vector2(340, 52), 40, Color.white,
            TextAnchor.MiddleLeft);
        sheet.gunName.bold = true;
        sheet.kind = UIFactory.Label(card, "Kind", "", AnchorPreset.TopLeft, new Vector2(30, 76), new Vector2(340, 28), 20, UiStyle.Muted,
            TextAnchor.MiddleLeft);
        // The order must match the values GunSheet.Ratings returns, because bars and ratings are
        // paired by position. Swapping two names here would put the wrong figure under each.
        string[] rows = ["Damage", "Rate of fire", "Range", "Quiet"];
        sheet.bars = new Image[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows start at 128, 186, 244 and 302, each with its bar 28 lower. The last bar ends
            // at 344 in a card 410 high, and the owned badge begins at 348, so a fifth row would
            // need a taller card.
            float y = 128 + i * 58;
            UIFactory.Label(card, rows[i], rows[i], AnchorPreset.TopLeft, new Vector2(30, y), new Vector2(340, 24), 20, Color.white,
                TextAnchor.MiddleLeft);
            sheet.bars[i] = UIFactory.ProgressBar(card, rows[i] + "Bar", AnchorPreset.TopLeft, new Vector2(30, y + 28), new Vector2(340,
                14),
                Color.Hex("#0f141c"), Color.white, 7f);
        }
        var owned = UIFactory.Panel(card, "Owned", AnchorPreset.BottomLeft, new Vector2(28, -22), new Vector2(150, 40), UiStyle.Go, 20f);
        owned.raycastTarget = false;
        var tick = UIFactory.Image(owned, "Icon", AnchorPreset.MiddleLeft, new Vector2(12, 0), new Vector2(24, 24), Color.white,
            Sprite.Icon("check"));
        tick.raycastTarget = false;
        var yours = UIFactory.Label(owned, "Text", "YOURS", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 20, Color.white);
        // The tick ends at 36 (12 plus 24), so an inset of 40 keeps the text clear of it.
        yours.rectTransform.Fill(40, 0, 8, 0);
        sheet.owned = owned.gameObject;
        return sheet;
    }

    /// <summary>The controls round the turntable: previous and next at its sides, the lock and buy button over it, choose and
    /// back.</summary>
    static void Stage(Canvas canvas, gunSelection screen, GunSheet sheet)
    {
        // The names run opposite to the sides: "rightBtn" is the left arrow and steps down,
        // "leftBtn" the right arrow and steps up. The screen's behaviour looks them up by these
        // names, so straightening them out here would break that lookup.
        var previous = UiStyle.Button(canvas, "rightBtn", "", "previous", AnchorPreset.Center, new Vector2(-20, 10), new Vector2(84, 84),
            UiStyle.Neutral, KeyCode.LeftArrow, screen.down);
        previous.gameObject.AddComponent<CanvasGroup>();
        var next = UiStyle.Button(canvas, "leftBtn", "", "next", AnchorPreset.MiddleRight, new Vector2(-40, 10), new Vector2(84, 84),
            UiStyle.Neutral, KeyCode.RightArrow, screen.up);
        next.gameObject.AddComponent<CanvasGroup>();
        foreach (var b in new[] { previous, next })
        {
            // Both buttons have an empty label, so the icon is shifted to suit a button without
            // text. This relies on the button having a child called "Icon".
            var icon = b.transform.Find("Icon")!.GetComponent<RectTransform>()!;
            icon.anchoredPosition = new Vector2(25, 0);
        }

        var lockPanel = UIFactory.Panel(canvas, "GunLock", AnchorPreset.Center, new Vector2(300, -40), new Vector2(360, 120),
            UiStyle.Pill, 24f);
        lockPanel.raycastTarget = false;
        var padlock = UIFactory.Image(lockPanel, "Icon", AnchorPreset.MiddleLeft, new Vector2(24, 0), new Vector2(64, 64), UiStyle.Gold,
            Sprite.Icon("lock"));
        padlock.raycastTarget = false;
        sheet.lockPrice = UIFactory.Label(lockPanel, "Price", "", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 24, Color.white,
            TextAnchor.MiddleLeft);
        // The padlock ends at 88 (24 plus 64); the inset of 104 leaves 16 between it and the
        // price.
        sheet.lockPrice.rectTransform.Fill(104, 8, 16, 8);
        // Starts hidden, and the screen gets the object through gunLock. GunSheet writes the price
        // whether or not the panel is showing, so the text is already right when it appears.
        lockPanel.gameObject.SetActive(false);
        screen.gunLock = lockPanel.gameObject;

        var buy = UiStyle.Button(canvas, "BuyButton", "Buy", "coin", AnchorPreset.Center, new Vector2(300, 80), new Vector2(280, 72),
            UiStyle.Gold, KeyCode.B, screen.unlockGun);
        // Passing true includes inactive children in the search. GunSheet rewrites this label with
        // the price whenever the gun changes, replacing the "Buy" given above.
        sheet.buyLabel = buy.GetComponentInChildren<Text>(true)!;
        sheet.buyLabel.color = Color.Hex("#2a2f3a");
        screen.unlockBtn = buy.gameObject;

        UiStyle.Button(canvas, "Back", "Back", "back", AnchorPreset.BottomLeft, new Vector2(40, -32), new Vector2(200, 64), UiStyle.Neutral,
            KeyCode.Escape, screen.back);
        UiStyle.Button(canvas, "Choose", "Choose", "check", AnchorPreset.BottomRight, new Vector2(-40, -32), new Vector2(260, 72),
            UiStyle.Go,
            KeyCode.Return, screen.selectGun);
    }

    static void Notices(Canvas canvas, gunSelection screen, GameObject sparkle)
    {
        // All notices share one position at the bottom centre, so two shown together would
        // overlap.
        GameObject Notice(string name, string text, string icon) => UiStyle.Hint(canvas, name, text, AnchorPreset.BottomCenter,
            new Vector2(0, -120), new Vector2(560, 80), icon);
        // The first entry belongs to gun 1 and the second to gun 2, one off the gun index, because
        // gun 0 counts as owned from the start. Names and prices are read once, while the scene is
        // built.
        screen.warnings =
        [
            Notice("CoinsShort1", $"Not enough coins: the {Guns.All[1].Name} costs {Guns.All[1].Price}. Win missions to earn more.",
                "coin"),
            Notice("CoinsShort2", $"Not enough coins: the {Guns.All[2].Name} costs {Guns.All[2].Price}. Win missions to earn more.",
                "coin"),
        ];
        var bought = Notice("Bought", "Bought! It is yours to take on every mission.", "check");
        // The coins panel ends at 102 (24 plus 78), so this label at 104 sits just beneath the
        // balance.
        var spent = UIFactory.Label(canvas, "Spent", "", AnchorPreset.TopRight, new Vector2(-30, 104), new Vector2(220, 36), 24,
            UiStyle.Gold);
        spent.bold = true;
        spent.gameObject.SetActive(false);
        // PurchaseFlourish works from OnEnable, which reads the three fields set below. The notice
        // therefore has to stay inactive until they are assigned.
        var flourish = bought.AddComponent<PurchaseFlourish>();
        flourish.screen = screen;
        flourish.sparkle = sparkle;
        flourish.spent = spent;
        // Only the notice needs switching on, as its flourish shows the other two. All three are
        // listed here so that the screen can hide them together.
        screen.hoverWarning = [bought, sparkle, spent.gameObject];
    }

    /// <summary>Gold sparkles round the turntable when a gun is bought (hidden until then).</summary>
    static GameObject Sparkle(Transform parent)
    {
        // The -90 degree turn about x points the emitter's cone upwards from the turntable.
        var go = Parts.Node("Sparkle", parent, ArmouryRoom.Stage, new Vector3(-90f, 0, 0));
        var ps = Effects.System(go);
        ps.loop = false;
        ps.duration = 1.2f;
        // Over 1.2 seconds this adds about 36 sparkles to the 60 of the opening burst. With
        // lifetimes up to 1.5 seconds, the last one fades about 2.7 seconds after the start.
        ps.emissionRate = 30f;
        ps.bursts.Add(new ParticleBurst(0f, 60));
        ps.startLifetime = new FloatRange(0.8f, 1.5f);
        ps.startSpeed = new FloatRange(1.5f, 3.5f);
        ps.startSize = new FloatRange(0.08f, 0.18f);
        ps.startColor = UiStyle.Gold;
        ps.startColor2 = Color.white;
        ps.endColor = UiStyle.Gold.WithAlpha(0f);
        ps.coneAngle = 60f;
        ps.shapeRadius = 1.2f;
        go.SetActive(false);
        return go;
    }
}
