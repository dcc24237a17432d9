-- A card for each game of the summary. A tap starts the game.
local Catalogue = Class("Catalogue")

local function stateOf(name)
    local state = Host.GameManager.Instance:GetGameStateInfo(name)
    if not state then
        state = Host.GameStateInfo()
        state.gameName = name
        Host.LocalGameStateInfo.Instance.mLocalGameStateInfo[name] = state
    end
    return state
end

function Catalogue:Start()
    for _, name in pairs(Host.SummaryModel.Instance.gamelist) do self:AddCard(name) end
end

function Catalogue:AddCard(name)
    local card = self.card.objValue:Instantiate(self.shelf.objValue.Transform)
    card.Name = name
    card.Transform:Find("Label"):GetComponent(Engine.UiText).Text = name
    card:GetComponent(Engine.UiButton).OnClick:Add(function() Host.GameManager.Instance:StartGame(name) end)

    self.this:StartRoutine(function()
        local state = stateOf(name)
        coroutine.yield(state:DownloadIcon())
        local icon = card.Transform:Find("Icon"):GetComponent(Engine.UiRawImage)
        icon.Texture, icon.Color = state:GetIcon(), Engine.Color.White
    end)
end

return Catalogue
