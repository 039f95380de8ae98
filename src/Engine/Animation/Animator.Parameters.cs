/*
 * Keeps the animator's parameter values in one float array that runs parallel to the plan's
 * parameter list. The public setters and getters turn a name or hash into an index through the
 * plan, storing bools as 1 or 0 and integers as floats. Transition conditions are tested against
 * the same array, and a transition that goes clears its triggers there.
 */
namespace Engine;

public sealed partial class Animator
{
    private float[] parameters = [];

    /// <summary>
    /// Also false while no plan is made, and unlike the getters it logs no warning.
    /// </summary>
    public bool HasParameter(string name) => plan != null && plan.ParameterByHash.ContainsKey(AnimatorHash.Of(name));

    /// <summary>Sets a trigger: it stays set until a transition that tests it goes, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f);
    public void SetTrigger(int hash) => Set(hash, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);
    public void ResetTrigger(int hash) => Set(hash, 0f);

    /// <summary>Whether a trigger is set (true until a transition uses it).</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, value);
    public void SetInteger(int hash, int value) => Set(hash, value);
    /// <summary>
    /// The cast drops the fraction, so a stored 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value);
    public void SetFloat(int hash, float value) => Set(hash, value);
    public float GetFloat(string name) => Get(name);

    private void Set(string name, float value)
    {
        var index = ParameterIndex(AnimatorHash.Of(name), name);
        if (index >= 0) parameters[index] = value;
    }

    private void Set(int hash, float value)
    {
        var index = ParameterIndex(hash, hash.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (index >= 0) parameters[index] = value;
    }

    private float Get(string name)
    {
        var index = ParameterIndex(AnimatorHash.Of(name), name);
        return index >= 0 ? parameters[index] : 0f;
    }

    private int ParameterIndex(int hash, string name)
    {
        // The plan can be made before ResetParameters has filled the array, as when behaviours are
        // looked up early; the length test keeps an index from reaching into an empty array.
        if (plan != null && parameters.Length > 0 && plan.ParameterByHash.TryGetValue(hash, out var index)) return index;
        // Warns once per name for this animator; the -1 makes setters do nothing and Get return 0.
        WarnOnce(name, plan == null
            ? $"The animator of {GameObject.Name} has no controller playing; parameter \"{name}\" is ignored."
            : $"The animator of {GameObject.Name} has no parameter \"{name}\".");
        return -1;
    }

    private bool Holds(int parameter, ConditionMode mode, float threshold)
    {
        var value = parameters[parameter];
        return mode switch
        {
            ConditionMode.If => value != 0f,
            ConditionMode.IfNot => value == 0f,
            ConditionMode.Greater => value > threshold,
            ConditionMode.Less => value < threshold,
            ConditionMode.Equals => value == threshold,
            _ => value != threshold,
        };
    }

    /// <summary>A transition that goes uses up the triggers it tested.</summary>
    private void Consume(TransitionPlan transition)
    {
        // Only triggers are cleared; a tested bool or number keeps its value.
        foreach (var (parameter, _, _) in transition.Conditions)
        {
            if (plan!.Parameters[parameter].Type == AnimatorParameterType.Trigger) parameters[parameter] = 0f;
        }
    }

    /// <summary>
    /// Needs a plan; Restore calls it before copying kept values over the defaults.
    /// </summary>
    private void ResetParameters() => parameters = plan!.Parameters.Select(p => p.Default).ToArray();
}
