-- What lies behind the parental gate: the settings, and the page of more games.
local Ui = require("Ui")

local GrownUps = {}

local PRIVACY_URL = "https://example.org/gamebox/privacy"
local TERMS_URL = "https://example.org/gamebox/terms"
local PARENTS_URL = "https://example.org/gamebox/parents"
local CONTACT = "hello@example.org"

local function behindGate(canvas, action)
    Host.ParentControlManager.Show(Ui.IsLandscape(), action, canvas)
end

function GrownUps.OpenSettings(canvas)
    behindGate(canvas, function()
        -- The panel has a button for the store, home, awards, rating and following only if it is given one.
        Host.GameSettingManager.Show(PRIVACY_URL, TERMS_URL, PARENTS_URL, nil, nil, canvas, nil, nil, nil, CONTACT)
    end)
end

function GrownUps.OpenMoreGames(canvas)
    behindGate(canvas, function()
        Host.YKUtils.ReportMoreGameClick("moregame_butt_main_entry")
        -- Closing may only have hidden the page.
        local Page = Host.PromotionGameUI
        if Page.Instance then Page.Open() else Page.Create() end
    end)
end

return GrownUps
