-- The games that the summary lists, in its order.
local Game = require("Game")

local Library = { games = {} }

local APP_NAME = "gamebox"

-- The summary's free text holds the captions: "Puzzle=拼图;DressUp=换装".
local function titlesIn(summary)
    local titles = {}
    for name, title in (summary.otherinfo or ""):gmatch("([^=;]+)=([^;]+)") do titles[name] = title end
    return titles
end

-- For a routine. Without a server the host falls back on the last summary, and then on the shipped one.
function Library.FetchSummary()
    coroutine.yield(Host.SummaryModel.Load(APP_NAME, Host.YKUtils.GetChannelName()))
end

function Library.ReadSummary()
    local summary = Host.SummaryModel.Instance
    local titles = titlesIn(summary)
    for _, name in pairs(summary.gamelist) do
        table.insert(Library.games, Game.New(name, titles[name] or name))
    end
end

function Library.Find(name)
    for _, game in ipairs(Library.games) do
        if game.name == name then return game end
    end
end

return Library
