/*
 * Builds the showroom and its interface in code, then leaves the running of it to components.
 * Build reads the stored level to find the mode and its designs, sets up light and room, and puts
 * a model from VehicleModels on each stand. It works out one camera place per stand and gives
 * models and places to a vehicleSelection handler. Interface then binds the buttons to that
 * handler and gives it the texts and lock to update. The index of a design ties together its
 * stand, model, camera place and price.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;
using Rotation = SummitDrop.Platform.MathUtil.Rotation;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// Vehicle selection (scene 7): a showroom of the six vehicles of the racing mode stored as the current level, each on
/// a turning stand in an arc, a camera rig that glides between them, the card with the vehicle's name and bars, its
/// price and lock, the coins, next and previous, buy, race and back. A lever on the desk dims the lights.
/// </summary>
internal static class VehicleSelectScene
{
    public static SceneDefinition Definition => new("VehicleSelect", Build);

    const float Radius = 20f;
    static readonly Material Floor = new("showroom floor", Color.Hex("#2c3447"));
    static readonly Material Stand = new("stand", Color.Hex("#3a4256"));
    static readonly Material StandRim = new("stand rim", Color.Hex("#b8922e")) { emission = Color.Hex("#3d2f00") };
    static readonly Material Wall = new("showroom wall", Color.Hex("#3a4763"));
    static readonly Material Steel = new("steel", Color.Hex("#b7c0cc"));
    static readonly Material Knob = new("knob", Color.Hex("#e63946"));

    /// <summary>Where stand i stands: on an arc facing its middle.</summary>
    static Vector3 StandAt(int i) => new(MathF.Sin(Angle(i)) * Radius, 0f, MathF.Cos(Angle(i)) * Radius);
    /// <summary>
    /// The angle from +z in radians. 2.5 is the middle of indices 0 to 5, so six stands spread
    /// evenly from -0.85 to 0.85. Neighbours are about 6.77 apart, just over the 6.3 width of a
    /// base, so a smaller step or Radius soon makes them overlap.
    /// </summary>
    static float Angle(int i) => (i - 2.5f) * 0.34f;

    /// <summary>
    /// Order matters: models and camera places come before the handler that receives them, and the
    /// handler before Interface, which binds buttons to its methods. The mode needs at least one
    /// design, since positions[0] is read unchecked.
    /// </summary>
    static void Build()
    {
        var mode = VehicleCatalog.ModeOf(PlayerPrefs.GetInt(gameConstants.currentLevel));
        var designs = VehicleCatalog.For(mode);
        bool carMode = GameManager.Instance.CarRacing;

        RenderSettings.skyTopColor = Color.Hex("#0d1220");
        RenderSettings.skyHorizonColor = Color.Hex("#2a3550");
        RenderSettings.fogColor = Color.Hex("#2a3550");
        RenderSettings.fogDensity = 0.012f;
        RenderSettings.ambientSkyColor = Color.Hex("#6b7a99");
        RenderSettings.ambientGroundColor = Color.Hex("#2a2733");
        var sun = new GameObject("Lights").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(55f, 20f, 0f);
        sun.color = Color.Hex("#fff1dc");

        var room = new GameObject("Showroom");
        Parts.Shape("Floor", room.transform, PrimitiveType.Cylinder, new Vector3(0, -0.05f, Radius * 0.6f), new Vector3(60f, 0.1f, 60f),
            Floor);
        Parts.Box("BackWall", room.transform, new Vector3(0, 6f, Radius + 9f), new Vector3(70f, 12f, 1f), Wall);
        var models = new GameObject[designs.Count];
        for (int i = 0; i < designs.Count; i++)
        {
            // Angle alone would point the stand's +z away from the middle of the arc; the added
            // 180 turns it inward. Stand 0 gets -48.7 + 180 = 131.3 degrees.
            var stand = Parts.Node("Stand" + (i + 1), room.transform, StandAt(i), new Vector3(0, Angle(i) * Mathf.Rad2Deg + 180f, 0));
            Parts.Shape("Base", stand.transform, PrimitiveType.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(6.3f, 0.16f, 6.3f),
                StandRim);
            var turntable = Parts.Node("Turntable", stand.transform, new Vector3(0, 0.2f, 0));
            turntable.tag = "heliCam";
            Parts.Shape("Top", turntable.transform, PrimitiveType.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(6f, 0.1f, 6f), Stand);
            turntable.AddComponent<LoopRotate>();
            var rig = VehicleModels.Build(designs[i], turntable.transform);
            // Build leaves the root at the turntable's origin, so the model is lifted 0.1 onto the
            // disc's top face. Only Root is kept from the rig and no VehiclePose is added, so
            // wheels and legs stay still here.
            rig.Root.transform.localPosition = new Vector3(0, 0.1f, 0);
            rig.Root.transform.localEulerAngles = new Vector3(0, 75f, 0);
            models[i] = rig.Root;
            // In the car mode the screen shows one car at a time; the first is shown as it opens.
            if (carMode) rig.Root.SetActive(false);
        }
        var camRig = new GameObject("CameraRig");
        var cam = new GameObject("ShowroomCamera", camRig.transform) { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 200f;
        cam.AddComponent<nofog>();
        // The lever's grip is a collider in the scene, not an interface element, so the pointer
        // needs this raycaster to reach it.
        cam.AddComponent<PhysicsRaycaster>();
        var lever = Lever(camRig.transform);
        var lights = room.AddComponent<ShowroomLights>();
        lights.lever = lever.transform;
        lights.lamp = sun;
        var positions = new Vector3[designs.Count];
        var rotations = new Vector3[designs.Count];
        for (int i = 0; i < designs.Count; i++)
        {
            // Back from the stand toward the middle of the arc and a little up, looking at the vehicle.
            var at = StandAt(i);
            // The camera stands 14 out from the middle, which leaves 6 to the stand, and 2.1 up.
            // Aiming at a height of 0.6 means a drop of 1.5 over 6, about 14 degrees down.
            var from = at * 0.7f + new Vector3(0, 2.1f, 0);
            positions[i] = from;
            var look = Rotation.LookRotation(at + new Vector3(0, 0.6f, 0) - from, Vector3.UnitY);
            rotations[i] = Rotation.ToEuler(look);
        }
        camRig.transform.localPosition = positions[0];
        camRig.transform.localEulerAngles = rotations[0];

        SceneSounds.MusicAndClicks();
        var handler = new GameObject("Vehicles").AddComponent<vehicleSelection>();
        // These arrays and the prices set in Interface share the index of designs. Reordering one
        // alone would pair a vehicle with another's place or price.
        handler.cam = camRig;
        handler.CamPositions = positions;
        handler.camRotations = rotations;
        handler.Cars = models;
        Interface(handler, designs, mode);
    }

    /// <summary>
    /// A lever on a small console that travels with the camera, low on the right of the view: dragged up it brightens
    /// the showroom, down it dims it.
    /// </summary>
    static GameObject Lever(Transform rig)
    {
        // Hanging the desk on the camera rig keeps it at the same spot in view. The scale below
        // shrinks its parts too: the 1.2 pedestal stands 0.66 high.
        var desk = Parts.Node("Desk", rig, new Vector3(-2f, -1.3f, 3.4f), new Vector3(0, 160f, 0));
        desk.transform.localScale = new Vector3(0.55f, 0.55f, 0.55f);
        Parts.Box("Pedestal", desk.transform, new Vector3(0, 0.6f, 0), new Vector3(0.9f, 1.2f, 0.6f), Stand);
        Parts.Box("Plate", desk.transform, new Vector3(0, 1.22f, 0), new Vector3(1f, 0.05f, 0.7f), Steel);
        // 300 degrees is the same as -60 and raises the shaft 60 degrees from level. The node is
        // the hinge: the shaft starts at it and runs 0.8 along z, so turning the node swings the
        // knob.
        var lever = Parts.Node("Lever", desk.transform, new Vector3(0, 1.25f, 0), new Vector3(300f, 0, 0));
        Parts.Box("Shaft", lever.transform, new Vector3(0, 0, 0.4f), new Vector3(0.08f, 0.08f, 0.8f), Steel);
        Parts.Shape("Knob", lever.transform, PrimitiveType.Sphere, new Vector3(0, 0, 0.82f), new Vector3(0.22f, 0.22f, 0.22f), Knob);
        // The grip is far wider than the shaft, 0.6 against 0.08, to be easy to catch. It runs
        // from -0.05 to 1.05 along z, past the knob's end at 0.93.
        var grip = lever.AddComponent<BoxCollider>();
        grip.center = new Vector3(0, 0, 0.5f);
        grip.size = new Vector3(0.6f, 0.6f, 1.1f);
        lever.AddComponent<rotateHandle>();
        return lever;
    }

    /// <summary>
    /// Offsets count y downward, so parts anchored at the bottom have negative y. The card ends 130
    /// above the screen's lower edge, clear of the Back button, which reaches 32 + 64 = 96.
    /// </summary>
    static void Interface(vehicleSelection handler, IReadOnlyList<VehicleDesign> designs, RacingMode mode)
    {
        var canvas = UIFactory.Canvas("VehicleCanvas");
        var (title, hint) = UiStyle.Heading(canvas, "CHOOSE YOUR " + VehicleCatalog.ModeName(mode).ToUpperInvariant(),
            "Drag the red lever to set the lights.", subName: "Hint");

        var coins = UiStyle.Stat(canvas, "Coins", "COINS", AnchorPreset.TopRight, new Vector2(-30, 24), new Vector2(220, 78), "coin");
        handler.coinsText = coins;
        UiStyle.BelowBanner(title, hint!, coins.transform.parent!.GetComponent<Image>()!);

        var card = UIFactory.Panel(canvas, "Card", AnchorPreset.BottomLeft, new Vector2(40, -130), new Vector2(430, 300), UiStyle.Card,
            22f);
        var name = UIFactory.Label(card, "Name", "", AnchorPreset.TopLeft, new Vector2(24, 18), new Vector2(300, 44), 30, Color.white,
            TextAnchor.MiddleLeft);
        name.bold = true;
        var position = UIFactory.Label(card, "Position", "", AnchorPreset.TopRight, new Vector2(-20, 18), new Vector2(90, 44), 20,
            UiStyle.Muted, TextAnchor.MiddleRight);
        var blurb = UIFactory.Label(card, "Blurb", "", AnchorPreset.TopLeft, new Vector2(24, 64), new Vector2(390, 50), 20, UiStyle.Muted,
            TextAnchor.UpperLeft);
        blurb.wrap = true;
        // A bar is known only by its place in this array, so captions and VehicleCard have to
        // agree on the order. Rows are 36 apart; the last label ends at 232 + 30 = 262, inside the
        // card's 300.
        var bars = new Image[4];
        string[] captions = { "SPEED", "ACCELERATION", "HANDLING", "GRIP" };
        for (int k = 0; k < 4; k++)
        {
            UIFactory.Label(card, captions[k], captions[k], AnchorPreset.TopLeft, new Vector2(24, 124 + k * 36), new Vector2(160, 30), 20,
                Color.white, TextAnchor.MiddleLeft);
            bars[k] = UIFactory.ProgressBar(card, captions[k] + "Bar", AnchorPreset.TopLeft, new Vector2(190, 132 + k * 36),
                new Vector2(210, 16), Color.Hex("#0f141d"), UiStyle.Gold);
        }
        var cardBehaviour = card.gameObject.AddComponent<VehicleCard>();
        cardBehaviour.selection = handler;
        cardBehaviour.title = name;
        cardBehaviour.blurb = blurb;
        cardBehaviour.position = position;
        cardBehaviour.bars = bars;
        cardBehaviour.designs = designs;

        // The price of each vehicle sits in a panel of its own, shown while that vehicle is locked, with the buy button.
        var prices = new Text[designs.Count];
        for (int i = 0; i < designs.Count; i++)
        {
            // The panels share one spot and are switched off below; left on, they would lie
            // stacked, each with a Buy button on the B key.
            var panel = UIFactory.Panel(canvas, "PricePanel" + (i + 1), AnchorPreset.BottomCenter, new Vector2(70, -130),
                new Vector2(420, 150), UiStyle.Card, 22f);
            var row = UIFactory.Element(panel, "PriceRow", AnchorPreset.TopCenter, new Vector2(0, 16), new Vector2(380, 50));
            var coin = UIFactory.Image(row, "Coin", AnchorPreset.MiddleLeft, new Vector2(60, 0), new Vector2(44, 44), UiStyle.Gold,
                Sprite.Icon("coin"));
            coin.raycastTarget = false;
            prices[i] = UIFactory.Label(row, "Price", designs[i].Price.ToString(System.Globalization.CultureInfo.InvariantCulture),
                AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 40, UiStyle.Gold);
            // purchase is bound without an index, so what gets bought depends on the handler's
            // current selection, not on the panel.
            UiStyle.Button(panel, "Buy", "Buy", "buy", AnchorPreset.BottomCenter, new Vector2(0, -16), new Vector2(240, 64), UiStyle.Gold,
                KeyCode.B, handler.purchase);
            panel.gameObject.SetActive(false);
        }
        handler.carPurchaseCoinsText = prices;

        var lockOverlay = UIFactory.Panel(canvas, "Lock", AnchorPreset.TopCenter, new Vector2(0, 36), new Vector2(220, 64), UiStyle.Pill,
            32f);
        // The overlay only shows a state, so it and its padlock let the pointer through to
        // whatever lies behind.
        lockOverlay.raycastTarget = false;
        var padlock = UIFactory.Image(lockOverlay, "Icon", AnchorPreset.MiddleLeft, new Vector2(18, 0), new Vector2(40, 40), Color.white,
            Sprite.Icon("lock"));
        padlock.raycastTarget = false;
        UIFactory.Label(lockOverlay, "Text", "LOCKED", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 30, Color.white).rectTransform
            .Fill(64, 0, 10, 0);
        handler.lockImage = lockOverlay.gameObject;
        UiStyle.BelowBanner(lockOverlay);

        // "rightBtn" pages back and "leftBtn" pages on, as the game has always called them.
        var previous = UiStyle.Button(canvas, "rightBtn", "", "previous", AnchorPreset.MiddleLeft, new Vector2(30, -124),
            new Vector2(90, 90), UiStyle.Neutral, KeyCode.LeftArrow, handler.down);
        previous.gameObject.AddComponent<CanvasGroup>();
        var next = UiStyle.Button(canvas, "leftBtn", "", "next", AnchorPreset.MiddleRight, new Vector2(-30, -124), new Vector2(90, 90),
            UiStyle.Neutral, KeyCode.RightArrow, handler.up);
        next.gameObject.AddComponent<CanvasGroup>();
        UiStyle.Button(canvas, "Back", "Back", "back", AnchorPreset.BottomLeft, new Vector2(40, -32), new Vector2(200, 64), UiStyle.Neutral,
            KeyCode.Escape, handler.back);
        UiStyle.Button(canvas, "Play", "Race", "play", AnchorPreset.BottomRight, new Vector2(-40, -32), new Vector2(240, 72), UiStyle.Go,
            KeyCode.Return, handler.loadScene);
    }
}
