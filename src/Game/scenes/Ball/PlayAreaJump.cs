namespace SummitDrop.Game.Scenes;

/// <summary>The play area behind the buttons: a press anywhere on it is a jump.</summary>
internal sealed class PlayAreaJump : Behaviour, IPointerDownHandler
{
    public myBallScript ball = null!;

    public void OnPointerDown(PointerEventData eventData) => ball.setJump();
}
