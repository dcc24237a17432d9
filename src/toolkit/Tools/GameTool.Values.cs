using System.Text.RegularExpressions;

namespace GameBox.Toolkit;

// Vectors, colours, random numbers and the digits in a text.
public partial class GameTool
{
    /// <summary>A component of a vector.</summary>
    public enum PointType { x, y, z, w }

    [GeneratedRegex(@"\d+")]
    private static partial Regex DigitRun { get; }

    public static Vector4 VectorMulVector1st(Vector4 a, Vector4 b) => a * b;

    /// <summary>A zero in the divisor counts as 1.</summary>
    public static Vector4 VectorDivVector1st(Vector4 a, Vector4 b) =>
        a / Vector4.ConditionalSelect(Vector4.IsZero(b), Vector4.One, b);

    public static Vector4 OnlySetVectorOne(float f, Vector4 old, PointType t = PointType.x) =>
        Enum.IsDefined(t) ? old.WithElement((int)t, f) : old;

    public static Vector4 OnlySetVectorXY(float x, float y, Vector4 old) => old with { X = x, Y = y };

    /// <summary>Divides by the sum of the chosen components, unless that is 0.</summary>
    public static Vector4 VectorTrim1(Vector4 old, bool x = true, bool y = true, bool z = false, bool w = false) =>
        Chosen(old, x, y, z, w).Sum() is var sum and not 0 ? old / sum : old;

    /// <summary>Divides by the smallest magnitude among the chosen components, even when that is 0.</summary>
    public static Vector4 VectorTrim2(Vector4 old, bool x = true, bool y = true, bool z = false, bool w = false) =>
        old / Chosen(old, x, y, z, w).DefaultIfEmpty(1).Min(MathF.Abs);

    /// <summary>Divides by the largest magnitude among the chosen components, even when that is 0.</summary>
    public static Vector4 VectorTrim3(Vector4 old, bool x = true, bool y = true, bool z = false, bool w = false) =>
        old / Chosen(old, x, y, z, w).DefaultIfEmpty(1).Max(MathF.Abs);

    /// <summary>Takes each channel above 1 to be given from 0 to 255.</summary>
    public static void ColorTrim(ref Color color)
    {
        color = new Color(Trim(color.R), Trim(color.G), Trim(color.B), Trim(color.A));

        static float Trim(float channel) => channel > 1 ? MathF.Min(1, channel / 255) : channel;
    }

    /// <summary>Both ends are included.</summary>
    public static int RandomInt(int min, int max) => max < int.MaxValue
        ? SharedRandom.Range(min, max + 1)
        : SharedRandom.Range(Math.Max(min, int.MinValue + 1) - 1, max) + 1;

    /// <summary>One of 0, 0.01, ... 1.</summary>
    public static float Random0_1() => Random.Shared.Next(101) / 100f;

    /// <summary>Fills the list with the text's runs of digits.</summary>
    public static void GetStringNumber(string text, ref List<string> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        list.AddRange(DigitRun.Matches(text).Select(run => run.Value));
    }

    public static string GetStringFristNumber(string text) => DigitRun.Match(text).Value;

    public static string GetStringLastNumber(string text) => DigitRun.Matches(text).LastOrDefault()?.Value ?? "";

    private static IEnumerable<float> Chosen(Vector4 vector, params bool[] flags) =>
        Enumerable.Range(0, flags.Length).Where(index => flags[index]).Select(index => vector[index]);

    /// <summary>A range to draw numbers from.</summary>
    public class NumberRange
    {
        public float m_min;
        public float m_max;

        public NumberRange() { }

        /// <summary>A negative bound becomes 0.</summary>
        public NumberRange(float min, float max)
        {
            (m_min, m_max) = (MathF.Max(0, min), MathF.Max(0, max));
            FixMaxAndMin();
        }

        public void FixMaxAndMin()
        {
            if (m_min > m_max)
                (m_min, m_max) = (m_max, m_min);
        }

        public float Get()
        {
            FixMaxAndMin();
            return m_min + (m_max - m_min) * Random0_1();
        }
    }

    /// <summary>
    /// The best target of a probe of several rays: the one hit most often, then the one nearest the centre.
    /// </summary>
    public class RaycastHitInfo
    {
        private readonly List<SceneNode> m_equalToList = [];

        public SceneNode? Object { get; set; }
        public int HitNumber { get; set; }
        public float CenterDistance { get; set; }

        public void SetNew(SceneNode? obj, int hitNumber, float centerDistance)
        {
            if (!obj.IsAlive() || hitNumber <= 0)
                return;
            var isNearer = hitNumber == HitNumber && centerDistance < CenterDistance;
            if (!Object.IsAlive() || hitNumber > HitNumber || isNearer)
            {
                (Object, HitNumber, CenterDistance) = (obj, hitNumber, centerDistance);
                m_equalToList.Clear();
            }
            else if (hitNumber == HitNumber && centerDistance == CenterDistance)
            {
                m_equalToList.Add(obj);
            }
        }

        /// <summary>
        /// Draws among the equally good. Each call enters the best once more, which raises its chance.
        /// </summary>
        public SceneNode? GetRaycastHitBest()
        {
            if (!Object.IsAlive())
                return null;
            m_equalToList.Add(Object);
            return m_equalToList[SharedRandom.Range(0, m_equalToList.Count)];
        }
    }
}
