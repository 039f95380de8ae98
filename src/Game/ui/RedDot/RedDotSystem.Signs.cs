using Engine;

namespace Game.UI.RedDot;

public sealed partial class RedDotSystem
{
    /// <summary>
    /// Signs the position on an element; the badge is counted at the next frame step. An element carries one badge:
    /// signing it again recounts the badge it has and keeps its first position. None when the position has no sources.
    /// </summary>
    public SignInfo? Sign(Transform parent, RedDotUIType redDotUIType)
    {
        if (!redDotUITypeDic.TryGetValue(redDotUIType, out var datas))
        {
            Log.Error($"没找到{redDotUIType}数据");
            return null;
        }
        if (!signInfoDic.TryGetValue(redDotUIType, out var signs))
        {
            Log.Error($"未初始化{redDotUIType}");
            return null;
        }
        if (parentDic.TryGetValue(parent, out var signed))
        {
            delaySignChangeUpdate.Add(signed);
            return signed;
        }
        var sign = signInfoObjectPool.Count > 0 ? signInfoObjectPool.Pop() : new SignInfo(this);
        if (!redDotUIPosDic.TryGetValue(redDotUIType, out var offset)) Log.Error($"红点表内没有找到{redDotUIType}的配置");
        sign.Sign(parent, redDotUIType, datas, offset);
        delaySignUpdate.Add(sign);
        signs.Add(sign);
        parentDic[parent] = sign;
        return sign;
    }

    /// <summary>Removes the element's badge and its badge object; nothing when it carries none.</summary>
    public void UnSigned(Transform parent)
    {
        if (!parentDic.Remove(parent, out var sign)) return;
        if (signInfoDic.TryGetValue(sign.redDotUIType, out var signs)) signs.Remove(sign);
        sign.UnSigned();
        signInfoObjectPool.Push(sign);
    }

    /// <summary>Shows a badge with a count the caller computed; calling it again for the element changes the count.</summary>
    public SignTempInfo SignTemp(Transform parent, int count)
    {
        if (!signTempInfoDic.TryGetValue(parent, out var sign))
        {
            sign = signTempInfoObjectPool.Count > 0 ? signTempInfoObjectPool.Pop() : new SignTempInfo(this);
            sign.Sign(parent);
            signTempInfoDic[parent] = sign;
        }
        sign.count = count;
        delaySignTempUpdate.Add(sign);
        return sign;
    }

    public void UnSignedTemp(Transform parent)
    {
        if (!signTempInfoDic.Remove(parent, out var sign)) return;
        signTempInfoObjectPool.Push(sign);
        sign.UnSigned();
    }
}
