/*
 * Gives the player the means to drive the ride and read its state. The steering and speed buttons
 * are stored on the rider, while the jump button calls into the ball script through its press
 * event. The readouts are made here once, then refreshed by a RideHud component on the HUD canvas.
 * RideBuilder calls Build after the board exists, because both the rider and the ball script must
 * be there to wire up.
 */
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Modes.Hoverboard;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>
/// The ride's on-screen controls (steer left and right, faster, slower, jump, each with its key on it) and its
/// readouts (boards left and speed).
/// </summary>
internal static class RideControls
{
    public static void Build(MissionStage stage, HoverboardRider rider, myBallScript board)
    {
        var canvas = stage.Controls;
        Vector2 round = new(110, 110);
        // Steering pads sit 130 apart and are 110 wide, so 20 units stay free between them; widen
        // one and the other has to move. Faster and Slower keep the same gap vertically: 110
        // apart, 90 high.
        rider.left = Pad(canvas, "SteerLeft", "previous", AnchorPreset.BottomLeft, new Vector2(40, -40), round, KeyCode.LeftArrow);
        rider.right = Pad(canvas, "SteerRight", "next", AnchorPreset.BottomLeft, new Vector2(170, -40), round, KeyCode.RightArrow);
        rider.boost = Pad(canvas, "Faster", "arrow_up", AnchorPreset.BottomRight, new Vector2(-300, -150), new Vector2(100, 90),
            KeyCode.UpArrow);
        rider.brake = Pad(canvas, "Slower", "down", AnchorPreset.BottomRight, new Vector2(-300, -40), new Vector2(100, 90),
            KeyCode.DownArrow);
        var jump = UIFactory.Button(canvas, "JumpButton", "JUMP", AnchorPreset.BottomRight, new Vector2(-40, -40), new Vector2(230, 120),
            UiStyle.Action, KeyCode.Space, 40);
        jump.padHotkey = KeyCode.PadA;
        // The first inset of 70 keeps the word clear of the icon, which starts at 18 and is 48
        // wide, so it ends at 66.
        jump.GetComponentInChildren<Text>(true)!.rectTransform.Fill(70, 4, 12, 4);
        var icon = UIFactory.Image(jump, "Icon", AnchorPreset.MiddleLeft, new Vector2(18, 0), new Vector2(48, 48), Color.white,
            Sprite.Icon("jump"));
        // Decoration must not take the pointer, or a press on the picture would miss the button
        // beneath it.
        icon.raycastTarget = false;
        jump.onPress.AddListener(board.setJump);
        UiStyle.OnBackdrop(UIFactory.Label(canvas, "Keys", "or A / D to steer, W faster, S slower", AnchorPreset.BottomLeft,
            new Vector2(40, -160), new Vector2(420, 28), 20, UiStyle.Muted, TextAnchor.MiddleLeft));

        var hud = stage.Hud;
        var pill = UIFactory.Panel(hud, "Boards", AnchorPreset.TopLeft, new Vector2(20, 108), new Vector2(190, 60), UiStyle.Pill, 30f);
        pill.raycastTarget = false;
        UIFactory.Label(pill, "Caption", "BOARDS", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(90, 30), 20, UiStyle.Muted,
            TextAnchor.MiddleLeft);
        // Two hearts match the failure rule in RideBuilder, which ends the ride at two
        // GameChances: RideHud shows the array's length minus that count, so 0 crashes leave 2
        // hearts, 1 leaves 1 and 2 leave none. Change both together.
        var boards = new GameObject[2];
        for (int i = 0; i < boards.Length; i++)
        {
            var heart = UIFactory.Image(pill, "Board" + (i + 1), AnchorPreset.MiddleLeft, new Vector2(104 + i * 40, 0), new Vector2(34, 34),
                UiStyle.Danger, Sprite.Icon("heart"));
            heart.raycastTarget = false;
            boards[i] = heart.gameObject;
        }
        var speed = UiStyle.Stat(hud, "Speed", "SPEED", AnchorPreset.TopLeft, new Vector2(20, 178), new Vector2(190, 70), "bolt");
        // RideHud reads rider and speed in its Update without a null check, so both have to be
        // assigned here before the first frame.
        var readout = hud.gameObject.AddComponent<RideHud>();
        readout.rider = rider;
        readout.boards = boards;
        readout.speed = speed;
    }

    static Button Pad(Canvas canvas, string name, string icon, AnchorPreset preset, Vector2 pos, Vector2 size, KeyCode key)
    {
        // The caption is empty because the glyph stands in for it; the key passed on here lets the
        // same button answer the keyboard.
        var b = UIFactory.Button(canvas, name, "", preset, pos, size, UiStyle.Neutral.WithAlpha(0.85f), key);
        var glyph = UIFactory.Image(b, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(52, 52), Color.white, Sprite.Icon(icon));
        glyph.raycastTarget = false;
        return b;
    }
}
