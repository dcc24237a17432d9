-- Short forms that every screen uses.
local Sounds = require("Sounds")

local Ui = {}

-- The node at a path below a node or component, or with a type that node's component.
function Ui.Find(owner, path, type)
    local found = owner.Transform:Find(path) or error(("%s has no node %s"):format(owner.Name, path), 2)
    return type and found:GetComponent(type) or found.Node
end

-- Copies an injected blueprint under a parent, and answers the copy's script.
function Ui.Create(blueprint, parent)
    return blueprint.objValue:Instantiate(parent.Transform):GetComponent(Host.LuaBehaviourMain):GetTable()
end

-- Without a texture the node is hidden, and what lies behind it stands in.
function Ui.ShowPicture(node, texture)
    node:SetActive(texture ~= nil)
    node:GetComponent(Engine.UiRawImage).Texture = texture
end

-- Calls an action when a button is tapped. The button answers with a sound and a squeeze.
function Ui.OnTap(button, action)
    local transform = button.Transform
    button:GetComponent(Engine.UiButton).OnClick:Add(function()
        Sounds.Play("tap")
        transform:KillTweens()
        transform.LocalScale = Engine.Vector3(0.88, 0.88, 1)
        transform:TweenScale(1, 0.3):Eased(Engine.Ease.OutBack)
        action()
    end)
end

-- Lets something grow from nothing, with a bounce. Answers the tween.
function Ui.PopIn(thing, delay)
    thing.Transform.LocalScale = Engine.Vector3(0, 0, 1)
    return thing.Transform:TweenScale(1, 0.45):Eased(Engine.Ease.OutBack):After(delay or 0)
end

-- Makes a tween swing gently to and fro for ever.
function Ui.Sway(tween)
    return tween:Eased(Engine.Ease.InOutSine):Looping(-1, Engine.LoopKind.Yoyo)
end

-- A random number, to keep things from moving alike.
function Ui.Between(least, most) return least + math.random() * (most - least) end

function Ui.IsLandscape() return Engine.Screen.Width > Engine.Screen.Height end

return Ui
