/*
 * Carries one movement order as a mutable record, filled through chained setters that return the
 * same instance. Since the record is reused, a value set for one decision lasts until it is
 * overwritten or Reset runs. Navigate asks for a reset record before filling it, while MoveState
 * changes two fields and hands the rest on unchanged.
 */
using System.Numerics;

namespace Game.Roles;

/// <summary>One decision of a target sensor for the navigation sensor; each sensor reuses its one record.</summary>
public sealed class NavigationParameter
{
    public const float defaultMoveMaxTime = 3f;

    public Vector3? targetPos { get; private set; }
    public bool isCanRun { get; private set; }
    public bool isShowEffect { get; private set; }
    public float moveMaxTime { get; private set; } = defaultMoveMaxTime;
    public bool resetMoveTime { get; private set; }
    public bool isTargetRole { get; private set; }
    public NavigationType navigationType { get; private set; } = NavigationType.Stroll;

    public NavigationParameter SetTargetPos(Vector3? pos) { targetPos = pos; return this; }
    public NavigationParameter SetIsCanRun(bool v) { isCanRun = v; return this; }
    public NavigationParameter SetIsShowEffect(bool v) { isShowEffect = v; return this; }
    public NavigationParameter SetMoveMaxTime(float v) { moveMaxTime = v; return this; }
    public NavigationParameter SetResetMoveTime(bool v) { resetMoveTime = v; return this; }
    public NavigationParameter SetIsTargetRole(bool v) { isTargetRole = v; return this; }
    public NavigationParameter SetNavigationType(NavigationType v) { navigationType = v; return this; }

    /// <summary>
    /// Must restore the same values as the property initialisers; a property added without a line
    /// here would leak from one decision into the next.
    /// </summary>
    public NavigationParameter Reset()
    {
        targetPos = null;
        isCanRun = false;
        isShowEffect = false;
        moveMaxTime = defaultMoveMaxTime;
        resetMoveTime = false;
        isTargetRole = false;
        navigationType = NavigationType.Stroll;
        return this;
    }
}
