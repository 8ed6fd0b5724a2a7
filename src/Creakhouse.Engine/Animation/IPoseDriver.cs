namespace Creakhouse.Engine.Animation;

/// <summary>Turns an animator's parameters into a pose (moves and turns the model's parts) once per frame.</summary>
public interface IPoseDriver
{
    /// <summary><paramref name="dt"/> is the frame time already scaled by <see cref="Animator.Speed"/>.</summary>
    void Evaluate(Animator animator, float dt);
}
