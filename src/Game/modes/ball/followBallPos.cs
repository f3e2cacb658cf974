namespace SummitDrop.Game.Modes.Ball;

/// <summary>Keeps its object on the ball, turned the way the ball is turned about the vertical axis.</summary>
public sealed class followBallPos : Behaviour
{
    public GameObject Ball = null!;

    protected override void Update()
    {
        var ball = Ball.transform;
        transform.position = ball.position;
        var own = transform.eulerAngles;
        transform.eulerAngles = new Vector3(own.X, ball.eulerAngles.Y, own.Z);
    }
}
