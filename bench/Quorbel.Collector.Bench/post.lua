-- Posts one game event per request, as the game's SelfSDK does; BENCH_DELAY_MS paces each connection.
local threads = 0
function setup(thread)
  threads = threads + 1
  thread:set("tid", threads)
end

local counter = 0
local pause = tonumber(os.getenv("BENCH_DELAY_MS") or "0")
local headers = { ["Content-Type"] = "application/json;charset=utf-8" }

function request()
  counter = counter + 1
  local body = string.format(
    '{"game":"quorbel","name":"start_level","data":{"level_index":"%d","datetime":"2026-01-01 00:00:00","channel":"PC","platform":"LinuxPlayer","abversion":"LevelVer1","userid":"bench-%d-%d","seq":"%d-%d"}}',
    counter % 40 + 1, tid, counter % 2000, tid, counter)
  return wrk.format("POST", "/api/data", headers, body)
end

if pause > 0 then
  function delay()
    return pause
  end
end
