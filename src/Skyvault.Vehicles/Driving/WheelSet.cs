/*
 * Lets foreach visit the wheels a car really has, each paired with whether it is at the front:
 * MoveNext steps an index over four fixed slots and passes over null ones, and Current reads the
 * same slot again from the car.
 */
using Skyvault.Engine.Physics;

namespace Skyvault.Vehicles.Driving;

/// <summary>The wheels a car has, in the order front-left, front-right, rear-left, rear-right, walked without allocating.</summary>
internal readonly struct WheelSet(CarController car)
{
    public Enumerator GetEnumerator() => new(car);

    internal struct Enumerator(CarController car)
    {
        /// <summary>
        /// Starts before the first slot, because MoveNext steps before it looks.
        /// </summary>
        private int _index = -1;

        /// <summary>
        /// Valid only after MoveNext returned true.
        /// </summary>
        public readonly (WheelCollider Wheel, bool Front) Current => _index switch
        {
            0 => (car.FrontLeft!, true),
            1 => (car.FrontRight!, true),
            2 => (car.RearLeft!, false),
            _ => (car.RearRight!, false),
        };

        public bool MoveNext()
        {
            while (++_index < 4)
            {
                if (WheelAt(_index) is not null)
                {
                    return true;
                }
            }

            return false;
        }

        private readonly WheelCollider? WheelAt(int index) => index switch
        {
            0 => car.FrontLeft,
            1 => car.FrontRight,
            2 => car.RearLeft,
            _ => car.RearRight,
        };
    }
}
