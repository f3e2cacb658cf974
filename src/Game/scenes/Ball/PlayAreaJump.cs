using SummitDrop.Game.Modes.Ball;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>The play area behind the buttons: a press anywhere on it is a jump.</summary>
internal sealed class PlayAreaJump : Behaviour, IPointerDownHandler
{
    public myBallScript ball = null!;

    public void OnPointerDown(PointerEventData eventData) => ball.setJump();
}
