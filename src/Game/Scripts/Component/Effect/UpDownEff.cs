/*
 * Update moves the local Y at constant speed and reverses _yShiftDirection at the limits either
 * side of _intialLocalPosition, leaving X and Z alone. Intial sets that centre along with the
 * speed, reach and first direction.
 */
using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Effect;

/// <summary>Bobs the object up and down by <see cref="_yShiftSet"/> around its starting height.</summary>
public sealed class UpDownEff : Behaviour
{
    public Vector2 _intialLocalPosition;
    public float _ySpeed = 100f;
    public float _yShiftSet = 100f;
    public int _yShiftDirection = 1;

    /// <param name="yShift">Has no effect on the motion.</param>
    public void Intial(Vector3 intialLocalPosition, float ySpeed, float yShiftSet, float yShift, int yShiftDirection)
    {
        _intialLocalPosition = new Vector2(intialLocalPosition.X, intialLocalPosition.Y);
        _ySpeed = ySpeed;
        _yShiftSet = yShiftSet;
        // Any direction other than -1 or 1 becomes 1, upwards.
        _yShiftDirection = yShiftDirection is -1 or 1 ? yShiftDirection : 1;
    }

    protected override void Update()
    {
        var position = Transform.LocalPosition;
        // With centre 0, shift 100 and speed 100, the object rises for about a second, then takes
        // about two to fall to -100.
        if (_yShiftDirection == 1)
        {
            if (position.Y < _intialLocalPosition.Y + _yShiftSet)
            {
                Transform.LocalPosition = position with { Y = position.Y + (_ySpeed * Time.DeltaTime) };
            }
            else
            {
                _yShiftDirection = -1;
            }
        }
        else if (position.Y > _intialLocalPosition.Y - _yShiftSet)
        {
            Transform.LocalPosition = position with { Y = position.Y - (_ySpeed * Time.DeltaTime) };
        }
        else
        {
            _yShiftDirection = 1;
        }
    }
}
