/*
 * Stores the integer as a pair, a key and the value XORed with it, and unmasks on each read
 * through Value. The constructor draws a fresh key from a static counter shared by all instances,
 * so results of arithmetic are masked anew even when the number stays the same. Operators unmask
 * their operands, compute on plain ints and, apart from the comparisons and the float products,
 * wrap the result in a new instance. Equality, ordering and hashing likewise use the unmasked
 * value, since the stored fields differ between equal numbers.
 */
using System.Globalization;

namespace zukit;

/// <summary>
/// A 32-bit integer kept masked in memory so it cannot be found and edited by value. It behaves as an int in
/// arithmetic and comparisons, converts to and from int, and prints and hashes as its value.
/// </summary>
public readonly struct EntryptInt : IEquatable<EntryptInt>, IComparable<EntryptInt>
{
    /// <summary>
    /// Last key handed out, shared across threads and changed only through Interlocked.
    /// </summary>
    private static int nextKey = 0x5A17C3E9;

    // The default struct (key 0, masked 0) reads as 0.
    private readonly int key;
    /// <summary>
    /// Meaningful only together with the key of the same instance.
    /// </summary>
    private readonly int masked;

    public EntryptInt(int value)
    {
        // Interlocked.Add returns the sum it stored, so concurrent constructors get different
        // keys, and it wraps on overflow without throwing. The step is odd, so the counter passes
        // through all 32-bit values before one repeats. The cast needs unchecked because the
        // constant exceeds int.MaxValue.
        key = Interlocked.Add(ref nextKey, unchecked((int)0x9E3779B9));
        masked = value ^ key;
    }

    /// <summary>
    /// XOR with the same key twice cancels out: value 5 with key 3 is stored as 6, and 6 ^ 3 gives
    /// 5 again.
    /// </summary>
    public int Value => masked ^ key;

    public static implicit operator int(EntryptInt e) => e.Value;

    public static implicit operator EntryptInt(int value) => new(value);

    /// <summary>
    /// Sums, differences and integer products wrap even in a checked build: int.MaxValue + 1 gives
    /// int.MinValue.
    /// </summary>
    public static EntryptInt operator +(EntryptInt a, EntryptInt b) => new(unchecked(a.Value + b.Value));

    /// <summary>
    /// The int overloads match mixed operands exactly, so the plain int is not converted first,
    /// which would draw a key for it.
    /// </summary>
    public static EntryptInt operator +(EntryptInt a, int b) => new(unchecked(a.Value + b));

    public static EntryptInt operator +(int a, EntryptInt b) => new(unchecked(a + b.Value));

    public static EntryptInt operator -(EntryptInt a, EntryptInt b) => new(unchecked(a.Value - b.Value));

    public static EntryptInt operator -(EntryptInt a, int b) => new(unchecked(a.Value - b));

    public static EntryptInt operator -(int a, EntryptInt b) => new(unchecked(a - b.Value));

    public static EntryptInt operator *(EntryptInt a, EntryptInt b) => new(unchecked(a.Value * b.Value));

    public static EntryptInt operator *(EntryptInt a, int b) => new(unchecked(a.Value * b));

    public static EntryptInt operator *(int a, EntryptInt b) => new(unchecked(a * b.Value));

    /// <summary>A float product, truncated towards zero.</summary>
    public static int operator *(EntryptInt a, float b) => (int)(a.Value * b);

    /// <summary>A float product, truncated towards zero.</summary>
    public static int operator *(float a, EntryptInt b) => (int)(a * b.Value);

    /// <summary>
    /// Division truncates towards zero, so -7 / 2 gives -3, and a zero divisor throws
    /// DivideByZeroException.
    /// </summary>
    public static EntryptInt operator /(EntryptInt a, EntryptInt b) => new(a.Value / b.Value);

    public static EntryptInt operator /(EntryptInt a, int b) => new(a.Value / b);

    public static EntryptInt operator /(int a, EntryptInt b) => new(a / b.Value);

    /// <summary>
    /// The remainder takes the sign of the dividend: -7 % 3 gives -1.
    /// </summary>
    public static EntryptInt operator %(EntryptInt a, EntryptInt b) => new(a.Value % b.Value);

    public static EntryptInt operator %(EntryptInt a, int b) => new(a.Value % b);

    public static EntryptInt operator %(int a, EntryptInt b) => new(a % b.Value);

    /// <summary>
    /// Negating int.MinValue wraps back to int.MinValue.
    /// </summary>
    public static EntryptInt operator -(EntryptInt a) => new(unchecked(-a.Value));

    public static EntryptInt operator ++(EntryptInt a) => new(unchecked(a.Value + 1));

    public static EntryptInt operator --(EntryptInt a) => new(unchecked(a.Value - 1));

    public static bool operator ==(EntryptInt a, EntryptInt b) => a.Value == b.Value;

    public static bool operator ==(EntryptInt a, int b) => a.Value == b;

    public static bool operator ==(int a, EntryptInt b) => a == b.Value;

    public static bool operator !=(EntryptInt a, EntryptInt b) => a.Value != b.Value;

    public static bool operator !=(EntryptInt a, int b) => a.Value != b;

    public static bool operator !=(int a, EntryptInt b) => a != b.Value;

    public static bool operator <(EntryptInt a, EntryptInt b) => a.Value < b.Value;

    public static bool operator <(EntryptInt a, int b) => a.Value < b;

    public static bool operator <(int a, EntryptInt b) => a < b.Value;

    public static bool operator >(EntryptInt a, EntryptInt b) => a.Value > b.Value;

    public static bool operator >(EntryptInt a, int b) => a.Value > b;

    public static bool operator >(int a, EntryptInt b) => a > b.Value;

    public static bool operator <=(EntryptInt a, EntryptInt b) => a.Value <= b.Value;

    public static bool operator <=(EntryptInt a, int b) => a.Value <= b;

    public static bool operator <=(int a, EntryptInt b) => a <= b.Value;

    public static bool operator >=(EntryptInt a, EntryptInt b) => a.Value >= b.Value;

    public static bool operator >=(EntryptInt a, int b) => a.Value >= b;

    public static bool operator >=(int a, EntryptInt b) => a >= b.Value;

    public bool Equals(EntryptInt other) => Value == other.Value;

    /// <summary>
    /// A boxed int with the same value also counts as equal; null and other types, even a long, do
    /// not.
    /// </summary>
    public override bool Equals(object? obj) => obj switch
    {
        EntryptInt e => Value == e.Value,
        int i => Value == i,
        _ => false,
    };

    /// <summary>
    /// Hashing the fields instead would give equal numbers different hashes and break dictionary
    /// lookups.
    /// </summary>
    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(EntryptInt other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString(CultureInfo.CurrentCulture);
}
